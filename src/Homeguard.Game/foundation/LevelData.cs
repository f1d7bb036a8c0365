using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>The designer record of one level: its backgrounds, waves, zombie kinds and boss.</summary>
public class LevelData
{
    /// <summary>One zombie kind that may appear in the level, with its armour chances.</summary>
    public class Zombie
    {
        public TheEnumManager.ZOMBIE ZOMBIE;
        public TheEnumManager.HAT_OF_ZOMBIE eHat;
        public float fPercent_HasHat;
        public TheEnumManager.WEAPON_OF_ZOMBIE eWeapon;
        public float fPercent_HasWeapon;
        public TheEnumManager.SHIELD_OF_ZOMBIE eShield;
        public float fPercent_HasShield;
        public char bSpace = ' ';
        /// <summary>The last random draw of an armour chance.</summary>
        public float _randomValue;

        public bool IsHat() => eHat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT && Roll(fPercent_HasHat);

        public bool IsWeapon() => eWeapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON && Roll(fPercent_HasWeapon);

        public bool IsShield() => eShield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD && Roll(fPercent_HasShield);

        private bool Roll(float chance)
        {
            if (chance == 1.0f) return true;
            _randomValue = Rng.Range(0f, 1f);
            return _randomValue <= chance;
        }
    }

    /// <summary>Level number (1-based) this record was authored for; 0 for the fallback record.</summary>
    public int iLevel;
    /// <summary>Background theme name (graveyard, city, desert, frozen, swamp, factory).</summary>
    public string strTheme = "";
    public PictureRef BackgroundFramePicture = new();
    public PictureRef BackgroundPicture = new();
    public int iTotalWave;
    /// <summary>The boss that joins the last wave, if any.</summary>
    public TheEnumManager.ZOMBIE? eBoss;
    public TemplateRef PrefabBoss = new();
    public List<Zombie> LIST_ZOMBIE_IN_LEVEL = new();
    /// <summary>Special-zombie threshold, compared with a random whole number 0–99 at each spawn.</summary>
    public float iConfigSpecialStatus;

    public Sprite? sprBackgroundFrame { get => BackgroundFramePicture.Get(); set => BackgroundFramePicture.Set(value); }
    public Sprite? sprBackground { get => BackgroundPicture.Get(); set => BackgroundPicture.Set(value); }
    public Template? prefabBoss { get => PrefabBoss.Get(); set => PrefabBoss.Set(value); }

    public Zombie? GetZombie(TheEnumManager.ZOMBIE _zombie)
    {
        for (int i = 0; i < LIST_ZOMBIE_IN_LEVEL.Count; i++)
            if (LIST_ZOMBIE_IN_LEVEL[i].ZOMBIE == _zombie) return LIST_ZOMBIE_IN_LEVEL[i];
        return null;
    }

    public override string ToString() => "LevelData(" + (iLevel == 0 ? "default" : iLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ")";
}
