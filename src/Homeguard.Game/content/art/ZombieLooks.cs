/*
 * Keeps the table of zombie kinds with their body plan, part sizes and colours, and looks them up
 * by name. Build fills the table once, when the class is initialised, and Of and All then hand out
 * the stored objects themselves. Those objects have public writable fields, so a change made
 * through one reference is seen by every other user of that kind. The part names are derived from
 * Kind, which therefore serves both as the lookup key and as the link to the pictures.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Content;

/// <summary>How a figure is built: humanoid walkers and the two humanoid bosses, a dog, spiders, flyers, the frog.</summary>
public enum BodyPlan
{
    /// <summary>
    /// As the zero value, this is what a look gets when its Plan is left out.
    /// </summary>
    Humanoid,
    Dog,
    Spider,
    Fly,
    Mosquito,
    Frog,
}

/// <summary>Costume detail painted on a humanoid's torso.</summary>
public enum Outfit
{
    /// <summary>
    /// Being the zero value, this is also what the dog, spiders, flyers and frog hold, as their
    /// entries set no Outfit. Check Plan before reading anything into it.
    /// </summary>
    Rags,
    Office,
    Hoodie,
    Belly,
    Worker,
    Police,
    Butcher,
    Army,
}

/// <summary>
/// The look of one zombie kind: body plan, part sizes in pixels (100 per world unit) and colours.
/// The picture book paints the parts from this and the rig joins them at the same sizes.
/// </summary>
public sealed class ZombieLook
{
    /// <summary>
    /// Must be unique in the table and stay unchanged after Build: the dictionary keeps the key it
    /// was given, while the picture names below follow the field.
    /// </summary>
    public string Kind = "";
    public BodyPlan Plan;
    public Outfit Outfit;
    /// <summary>
    /// A change here has to reach both the painted parts and the joints of the rig. At 100 pixels
    /// per unit, a LegH of 44 is a leg 0.44 units long.
    /// </summary>
    public int HeadW, HeadH, TorsoW, TorsoH, ArmW, ArmH, LegW, LegH;
    public Color Skin, SkinShade, Cloth, ClothShade, Pants, PantsShade, Accent, Eye;
    /// <summary>
    /// Defaults to false; the three boss entries set it.
    /// </summary>
    public bool Boss;
    /// <summary>
    /// True for the six numbered walkers. The dog sets it to false, and the spiders, flyers and
    /// bosses get false by leaving it out.
    /// </summary>
    public bool CarriesItems;

    /// <summary>
    /// The prefix is added whatever the kind is called, so "dog" gives "zombie_dog_head" and
    /// "zombie_1" gives "zombie_zombie_1_head".
    /// </summary>
    public string Head => "zombie_" + Kind + "_head";
    public string Torso => "zombie_" + Kind + "_torso";
    public string Arm => "zombie_" + Kind + "_arm";
    public string Leg => "zombie_" + Kind + "_leg";
    public string Extra => "zombie_" + Kind + "_extra";
    /// <summary>
    /// The name is put together from Kind without looking at Plan, so the dog has a wing name too;
    /// getting a name back does not show that such a picture exists.
    /// </summary>
    public string Wing => "zombie_" + Kind + "_wing";

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// These must stay above ByKind. Static fields are initialised in the order they are written,
    /// and Build copies these colours into the looks, so below it they would still be unset when
    /// read.
    /// </summary>
    public static readonly Color SkinGreen = Palette.ZombieSkin, ShadowGreen = Palette.ZombieShadow, Rags = Palette.ZombieRags, EyeYellow = Palette.ZombieEyes;

    /// <summary>
    /// Runs Build during class initialisation. An exception in there would surface as a
    /// TypeInitializationException at the first use of the class and leave it unusable for the rest
    /// of the run.
    /// </summary>
    private static readonly Dictionary<string, ZombieLook> ByKind = Build();

    /// <summary>
    /// An unknown kind throws at once and names itself in the message, so a misspelt kind shows up
    /// at the lookup and not later as a missing picture. The result is the shared table object, not
    /// a copy.
    /// </summary>
    public static ZombieLook Of(string kind) =>
        ByKind.TryGetValue(kind, out var l) ? l : throw new ArgumentException("no zombie kind named '" + kind + "'", nameof(kind));

    /// <summary>
    /// A view of the table's own values, not a snapshot. Dictionary does not promise an order, so
    /// callers that need one should sort.
    /// </summary>
    public static IEnumerable<ZombieLook> All => ByKind.Values;

    private static Dictionary<string, ZombieLook> Build()
    {
        // Ordinal comparison makes the case count: "dog" is found, "Dog" is not.
        var d = new Dictionary<string, ZombieLook>(StringComparer.Ordinal);
        // Assigning through the indexer means a second look with the same Kind silently replaces
        // the first, where Dictionary.Add would throw.
        void Add(ZombieLook l) => d[l.Kind] = l;

        // Plain walker in torn brown rags and blue jeans.
        Add(new ZombieLook
        {
            Kind = "zombie_1", Plan = BodyPlan.Humanoid, Outfit = Outfit.Rags, CarriesItems = true,
            HeadW = 44, HeadH = 44, TorsoW = 46, TorsoH = 46, ArmW = 16, ArmH = 40, LegW = 18, LegH = 44,
            Skin = SkinGreen, SkinShade = ShadowGreen, Cloth = Rags, ClothShade = C("#4A3E35"), Pants = C("#3E5A86"), PantsShade = C("#2B3F60"), Accent = C("#8C2F24"), Eye = EyeYellow,
        });
        // Office worker: white shirt, red tie, grey slacks, paler skin.
        Add(new ZombieLook
        {
            Kind = "zombie_2", Plan = BodyPlan.Humanoid, Outfit = Outfit.Office, CarriesItems = true,
            HeadW = 42, HeadH = 44, TorsoW = 44, TorsoH = 48, ArmW = 15, ArmH = 42, LegW = 17, LegH = 44,
            Skin = C("#96B483"), SkinShade = C("#5F7D55"), Cloth = C("#E6E2D6"), ClothShade = C("#B3AD9C"), Pants = C("#5A5D66"), PantsShade = C("#3D4047"), Accent = C("#C23A2B"), Eye = EyeYellow,
        });
        // Tall, lanky one in a purple hoodie.
        Add(new ZombieLook
        {
            Kind = "zombie_3", Plan = BodyPlan.Humanoid, Outfit = Outfit.Hoodie, CarriesItems = true,
            HeadW = 40, HeadH = 42, TorsoW = 40, TorsoH = 54, ArmW = 14, ArmH = 50, LegW = 16, LegH = 52,
            Skin = C("#7AA37E"), SkinShade = C("#4A6B50"), Cloth = C("#6A4C93"), ClothShade = C("#47316A"), Pants = C("#2F2F3A"), PantsShade = C("#1E1E26"), Accent = C("#B9A3DA"), Eye = C("#FF6B4A"),
        });
        // Fat one: huge belly in a striped vest, short legs.
        Add(new ZombieLook
        {
            Kind = "zombie_4", Plan = BodyPlan.Humanoid, Outfit = Outfit.Belly, CarriesItems = true,
            HeadW = 46, HeadH = 42, TorsoW = 66, TorsoH = 52, ArmW = 19, ArmH = 38, LegW = 22, LegH = 36,
            Skin = C("#8DAA5E"), SkinShade = C("#5A7038"), Cloth = C("#E8D9A8"), ClothShade = C("#B8A674"), Pants = C("#6E4B2F"), PantsShade = C("#4A311E"), Accent = C("#3F7FBF"), Eye = EyeYellow,
        });
        // Road worker: orange vest with reflective stripes.
        Add(new ZombieLook
        {
            Kind = "zombie_5", Plan = BodyPlan.Humanoid, Outfit = Outfit.Worker, CarriesItems = true,
            HeadW = 44, HeadH = 44, TorsoW = 50, TorsoH = 46, ArmW = 17, ArmH = 40, LegW = 19, LegH = 44,
            Skin = C("#779E64"), SkinShade = C("#4B6A3F"), Cloth = C("#F07F22"), ClothShade = C("#B85A12"), Pants = C("#5B4A36"), PantsShade = C("#3C3124"), Accent = C("#E8F0F0"), Eye = EyeYellow,
        });
        // Riot police: dark blue uniform, badge, broad shoulders.
        Add(new ZombieLook
        {
            Kind = "zombie_6", Plan = BodyPlan.Humanoid, Outfit = Outfit.Police, CarriesItems = true,
            HeadW = 44, HeadH = 44, TorsoW = 54, TorsoH = 50, ArmW = 19, ArmH = 42, LegW = 20, LegH = 44,
            Skin = C("#6F9A6A"), SkinShade = C("#466343"), Cloth = C("#2C3E66"), ClothShade = C("#1C2945"), Pants = C("#222B40"), PantsShade = C("#151B29"), Accent = C("#F2C84B"), Eye = C("#FF4A3A"),
        });
        // The first entry that is not a humanoid. It shares the field set of the walkers, so its
        // body is the wide part here: TorsoW 84 against TorsoH 38, where zombie_1 has 46 by 46.
        Add(new ZombieLook
        {
            Kind = "dog", Plan = BodyPlan.Dog, CarriesItems = false,
            HeadW = 44, HeadH = 38, TorsoW = 84, TorsoH = 38, ArmW = 13, ArmH = 30, LegW = 15, LegH = 32,
            Skin = C("#8A7A62"), SkinShade = C("#5C5040"), Cloth = C("#B04A3A"), ClothShade = C("#7C2E22"), Pants = C("#C9B48F"), PantsShade = C("#8A7A62"), Accent = C("#E8E0D0"), Eye = C("#FF5A3A"),
        });
        // The key is matched exactly as spelt here, and the head picture is named
        // "zombie_spdier_blue_head" from it. Changing the string changes the lookup and all
        // picture names together.
        Add(new ZombieLook
        {
            Kind = "spdier_blue", Plan = BodyPlan.Spider,
            HeadW = 34, HeadH = 30, TorsoW = 58, TorsoH = 46, ArmW = 10, ArmH = 44, LegW = 10, LegH = 44,
            Skin = C("#3F7FD0"), SkinShade = C("#244C8A"), Cloth = C("#9FD4FF"), ClothShade = C("#244C8A"), Pants = C("#1B2E55"), PantsShade = C("#101C36"), Accent = C("#9FD4FF"), Eye = C("#FF3B3B"),
        });
        // The sizes equal those of the blue spider, so the two entries differ in Kind and colours.
        // A change of size meant for both has to be made twice.
        Add(new ZombieLook
        {
            Kind = "spider_yellow", Plan = BodyPlan.Spider,
            HeadW = 34, HeadH = 30, TorsoW = 58, TorsoH = 46, ArmW = 10, ArmH = 44, LegW = 10, LegH = 44,
            Skin = C("#E2B93B"), SkinShade = C("#9C7A1C"), Cloth = C("#2A2418"), ClothShade = C("#9C7A1C"), Pants = C("#4A3A12"), PantsShade = C("#2A200A"), Accent = C("#2A2418"), Eye = Palette.Danger,
        });
        // Arm and leg sizes are the same, 8 by 22, as they also match each other in the spider
        // entries and in the next one.
        Add(new ZombieLook
        {
            Kind = "ruoi", Plan = BodyPlan.Fly,
            HeadW = 36, HeadH = 34, TorsoW = 56, TorsoH = 44, ArmW = 8, ArmH = 22, LegW = 8, LegH = 22,
            Skin = C("#5E7F3A"), SkinShade = C("#3A5222"), Cloth = C("#A7C95C"), ClothShade = C("#3A5222"), Pants = C("#2A2A2A"), PantsShade = C("#111111"), Accent = C("#C9302C"), Eye = C("#D83A2E"),
        });
        // The torso is long and thin, 54 by 26 pixels or 0.54 by 0.26 units, and the limbs, at 34
        // pixels, are longer than the torso is high.
        Add(new ZombieLook
        {
            Kind = "muoi", Plan = BodyPlan.Mosquito,
            HeadW = 30, HeadH = 28, TorsoW = 54, TorsoH = 26, ArmW = 6, ArmH = 34, LegW = 6, LegH = 34,
            Skin = C("#8C6B8F"), SkinShade = C("#5A3F5E"), Cloth = C("#D9A3C9"), ClothShade = C("#5A3F5E"), Pants = C("#2A1E2C"), PantsShade = C("#140E15"), Accent = C("#C9302C"), Eye = EyeYellow,
        });
        // Boss: a towering butcher in a blood-stained apron.
        Add(new ZombieLook
        {
            Kind = "boss_mug", Plan = BodyPlan.Humanoid, Outfit = Outfit.Butcher, Boss = true,
            HeadW = 96, HeadH = 86, TorsoW = 150, TorsoH = 116, ArmW = 46, ArmH = 96, LegW = 48, LegH = 78,
            Skin = Palette.ZombieSkin, SkinShade = Palette.ZombieShadow, Cloth = C("#E8E4DA"), ClothShade = C("#B5AE9E"), Pants = C("#4A3A30"), PantsShade = C("#30251E"), Accent = C("#A3261C"), Eye = EyeYellow,
        });
        // Boss: an armoured zombie trooper with a gas mask and a heavy gun arm.
        Add(new ZombieLook
        {
            Kind = "boss_soldier", Plan = BodyPlan.Humanoid, Outfit = Outfit.Army, Boss = true,
            HeadW = 84, HeadH = 84, TorsoW = 120, TorsoH = 112, ArmW = 40, ArmH = 96, LegW = 42, LegH = 100,
            Skin = C("#6E9460"), SkinShade = C("#465E3D"), Cloth = C("#5C6B3A"), ClothShade = C("#3C4726"), Pants = C("#4B5530"), PantsShade = C("#30371F"), Accent = C("#2B2B2B"), Eye = C("#FF4A3A"),
        });
        // Boss: a swollen mutant frog.
        Add(new ZombieLook
        {
            Kind = "boss_frog", Plan = BodyPlan.Frog, Boss = true,
            HeadW = 170, HeadH = 110, TorsoW = 250, TorsoH = 170, ArmW = 50, ArmH = 90, LegW = 140, LegH = 100,
            Skin = C("#6FA23A"), SkinShade = C("#456A22"), Cloth = C("#E5D77A"), ClothShade = C("#B3A64E"), Pants = C("#8E3C8C"), PantsShade = C("#5C2259"), Accent = Palette.Danger, Eye = EyeYellow,
        });
        // The table is private and nothing in this class adds to it later, so the set of kinds is
        // fixed from here on and several threads can look kinds up at once.
        return d;
    }
}
