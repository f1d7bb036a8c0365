/*
 * Checks the two routes through PlayerDataFile against each other: ToXml and FromXml, which take
 * PlayerDataXml's direct code where it applies, and SerializerXml and SerializerRead, which supply
 * the expected values. Profiles are compared as serializer text, so a difference in any serialized
 * field shows up as a difference between two strings. Malformed or foreign documents go through
 * Outcome, which turns a failure into text too, so success and failure are compared in the same
 * way. Tests build a new profile for themselves, so one may change its own without touching
 * another.
 */
using System.Text;
using System.Xml;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

/// <summary>
/// The profile's XML is written and read without the general serializer where the document has the written
/// form; these pin that every profile and every document comes out exactly as the serializer has it.
/// </summary>
public class ProfileXmlTests
{
    /// <summary>Every record of every key, with values at the edges of their ranges.</summary>
    private static ThePlayerData FullProfile()
    {
        // The find strings of the document theory below quote these values, such as 2147483647 for
        // iGem and 2026 for the year, so a change here has to be made there as well.
        var p = new ThePlayerData
        {
            CURRENT_DIFFICUFT = TheEnumManager.DIFFICUFT.nightmare,
            bFirstGame = true,
            iCurrentLevel = 29,
            iGem = int.MaxValue,
            iCurrentDay = 6,
            iCheckInDay = 31,
            iCheckInMonth = 12,
            iCheckInYear = 2026,
        };
        // Gives -1, 0, 1, 2, 3 six times over, so the list holds a negative number and a zero
        // besides the positive ones.
        for (int i = 0; i < 30; i++) p.LIST_STAR.Add(i % 5 - 1);
        // One counter runs on through the four record loops without a reset, which varies flags
        // and amounts from record to record. At k = 0 the three weapon flags are true; at k = 1
        // they are false and the ammo is int.MinValue; at k = 2 only bUnlocked is true and the
        // ammo is 1994.
        int k = 0;
        foreach (var w in Enum.GetValues<TheEnumManager.WEAPON>())
        {
            // The modulo below starts the levels over if there are more weapons than levels, so
            // the index stays in range.
            var levels = Enum.GetValues<TheEnumManager.ITEM_LEVEL>();
            p.LIST_WEAPON.Add(new WeData
            {
                eWeapon = w,
                eLevel = levels[k % levels.Length],
                bUnlocked = k % 2 == 0,
                bEquiped = k % 3 == 0,
                iCurrentAmmo = k == 1 ? int.MinValue : k * 997,
                iCurrentAmmoInMagazin = -k,
                bIsDefaultGun = k == 0,
            });
            k++;
        }
        // Initializers run in written order: bDefault reads k before the k++ in bEquiped raises
        // it, so both flags of a record come from the same number.
        foreach (var d in Enum.GetValues<TheEnumManager.DEFENSE>())
            p.LIST_DEFENSE.Add(new DeData { eDefense = d, eLevel = TheEnumManager.ITEM_LEVEL.level_7, bDefault = k % 2 == 0, bUnlocked = true, bEquiped = k++ % 3 == 0 });
        foreach (var u in Enum.GetValues<TheEnumManager.KIND_OF_UPGRADE>())
            p.LIST_UPGRADE.Add(new Updata { eUpgrade = u, bEquiped = k++ % 2 == 0 });
        foreach (var s in Enum.GetValues<TheEnumManager.SUPPORT>())
            p.LIST_SUPPORT.Add(new SuData { _support = s, iCurrentValue = k++ * 13 });
        return p;
    }

    public static TheoryData<string> Profiles => new() { "fresh", "full", "empty lists" };

    /// <summary>
    /// "empty lists" has no arm of its own and lands in the last one, as any other unlisted name
    /// would.
    /// </summary>
    private static ThePlayerData Profile(string name) => name switch
    {
        "fresh" => new ThePlayerData(),
        "full" => FullProfile(),
        _ => new ThePlayerData { iGem = 0, iCurrentDay = -1 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_profile_is_written_byte_for_byte_as_the_serializer_writes_it_and_reads_back_the_same(string name)
    {
        var p = Profile(name);
        var serializer = PlayerDataFile.SerializerXml(p);
        // A null here would mean the direct writer declined the profile. ToXml would then hand
        // back the serializer's own text and the next comparison would prove nothing, so the
        // direct route has to be confirmed first.
        Assert.NotNull(PlayerDataXml.TryWrite(p));
        Assert.Equal(serializer, PlayerDataFile.ToXml(p));
        // The file a previous build wrote (the serializer's) opens through the direct reader, to the same profile.
        Assert.NotNull(PlayerDataXml.TryRead(serializer, new XmlReaderSettings()));
        Assert.Equal(serializer, PlayerDataFile.SerializerXml(PlayerDataFile.FromXml(serializer)));
        // The serializer's own round trip is the control: it shows that nothing is lost by reading
        // and writing alone, so a mismatch in the line before it points at FromXml.
        Assert.Equal(serializer, PlayerDataFile.SerializerXml(PlayerDataFile.SerializerRead(serializer)));
    }

    [Fact]
    public void A_profile_outside_the_written_form_is_written_or_refused_by_the_serializer()
    {
        // Two departures at once: a null record between real ones, which the serializer writes as
        // an xsi:nil element, and a list that is null rather than empty. TryWrite answers null for
        // such a profile, and ToXml must still return the serializer's text.
        var withNull = FullProfile();
        withNull.LIST_WEAPON.Insert(1, null!);
        withNull.LIST_DEFENSE = null!;
        Assert.Null(PlayerDataXml.TryWrite(withNull));
        Assert.Equal(PlayerDataFile.SerializerXml(withNull), PlayerDataFile.ToXml(withNull));
        Assert.Contains("xsi:nil=\"true\"", PlayerDataFile.ToXml(withNull));

        // An unnamed enumeration value fails the save as it always did, not written as a number.
        var unnamed = FullProfile();
        unnamed.LIST_SUPPORT[0]._support = (TheEnumManager.SUPPORT)99;
        Assert.Throws<InvalidOperationException>(() => PlayerDataFile.ToXml(unnamed));
    }

    // Documents that depart from the written form of the full profile in one place each.
    [Theory]
    [InlineData("<iGem>2147483647</iGem>", "<iGem> 42 </iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem>+0042</iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem />")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem>4<!-- a remark -->2</iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem>&#52;2</iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem><![CDATA[42]]></iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem>99999999999</iGem>")]
    [InlineData("<iGem>2147483647</iGem>", "")]
    [InlineData("<iGem>2147483647</iGem>", "<iGem>1</iGem><iGem>2</iGem>")]
    [InlineData("<bFirstGame>true</bFirstGame>", "<bFirstGame>1</bFirstGame>")]
    [InlineData("<bFirstGame>true</bFirstGame>", "<bFirstGame>True</bFirstGame>")]
    [InlineData("<bFirstGame>true</bFirstGame><iCurrentLevel>29</iCurrentLevel>", "<iCurrentLevel>29</iCurrentLevel><bFirstGame>true</bFirstGame>")]
    [InlineData("<CURRENT_DIFFICUFT>nightmare</CURRENT_DIFFICUFT>", "<CURRENT_DIFFICUFT>2</CURRENT_DIFFICUFT>")]
    [InlineData("<CURRENT_DIFFICUFT>nightmare</CURRENT_DIFFICUFT>", "<CURRENT_DIFFICUFT>Nightmare</CURRENT_DIFFICUFT>")]
    [InlineData("<CURRENT_DIFFICUFT>nightmare</CURRENT_DIFFICUFT>", "<CURRENT_DIFFICUFT>hard</CURRENT_DIFFICUFT>")]
    [InlineData("<iCheckInYear>2026</iCheckInYear>", "")]
    [InlineData("<iCheckInYear>2026</iCheckInYear>", "<iCheckInYear>2026</iCheckInYear><LaterField>1</LaterField>")]
    [InlineData("<LIST_UPGRADE>", "<LIST_UPGRADE><Other>1</Other>")]
    [InlineData("<LIST_UPGRADE>", "<LIST_UPGRADE><Updata xsi:nil=\"true\" />")]
    [InlineData("<WeData><eWeapon>", "<WeData extra=\"1\"><eWeapon>")]
    [InlineData("<ThePlayerData ", "<ThePlayerData version=\"2\" ")]
    [InlineData("<LIST_STAR>", "<LIST_STAR>\n  ")]
    [InlineData("</ThePlayerData>", "</ThePlayerData><!-- written by hand -->")]
    [InlineData("<ThePlayerData ", "<Other ")]
    [InlineData("</ThePlayerData>", "")]
    public void A_document_outside_the_written_form_reads_exactly_as_the_serializer_reads_it(string find, string replace)
    {
        var written = PlayerDataFile.ToXml(FullProfile());
        // Makes sure the case really alters the document. If the written form changes, this fails
        // with the missing text in view, before ReplaceFirst is asked to cut at an index of -1.
        Assert.Contains(find, written);
        var xml = ReplaceFirst(written, find, replace);
        // The closing tag is renamed along with the opening one, so this case stays well formed
        // and differs in the root's name only, not in mismatched tags.
        if (replace.StartsWith("<Other ", StringComparison.Ordinal)) xml = xml.Replace("</ThePlayerData>", "</Other>", StringComparison.Ordinal);

        var expected = Outcome(() => PlayerDataFile.SerializerRead(xml));
        Assert.Equal(expected, Outcome(() => PlayerDataFile.FromXml(xml)));
    }

    [Fact]
    public void Empty_lists_in_either_spelling_read_as_the_serializer_reads_them()
    {
        var written = PlayerDataFile.ToXml(new ThePlayerData());
        // Confirms the self-closing spelling is there to be replaced; otherwise the loop would
        // compare the same document twice.
        Assert.Contains("<LIST_STAR />", written);
        foreach (var xml in new[] { written, written.Replace("<LIST_STAR />", "<LIST_STAR></LIST_STAR>", StringComparison.Ordinal) })
            Assert.Equal(Outcome(() => PlayerDataFile.SerializerRead(xml)), Outcome(() => PlayerDataFile.FromXml(xml)));
    }

    // What a read gives: the profile in the serializer's form, or the kind of failure.
    private static string Outcome(Func<ThePlayerData> read)
    {
        // Only the exception's type name goes into the result, so the two readers must fail with
        // the same type but may word their messages differently. Writing the profile back happens
        // inside the try as well, so a failure there counts as an outcome too.
        try
        {
            return PlayerDataFile.SerializerXml(read());
        }
        catch (Exception e)
        {
            return "failed: " + e.GetType().Name;
        }
    }

    /// <summary>
    /// Changes the first match only: "&lt;WeData&gt;&lt;eWeapon&gt;" occurs once per weapon, and
    /// just the first record is altered. The text must be present, since Remove throws on an index
    /// of -1. An empty replacement simply deletes the match.
    /// </summary>
    private static string ReplaceFirst(string s, string find, string replace)
    {
        int i = s.IndexOf(find, StringComparison.Ordinal);
        return new StringBuilder(s).Remove(i, find.Length).Insert(i, replace).ToString();
    }
}
