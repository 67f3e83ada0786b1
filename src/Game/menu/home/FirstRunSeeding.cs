namespace Dartwind.Game;

/// <summary>
/// The stock a new player starts with, given once per device by the main menu: darts, power darts, god items and
/// lives from the game's starting values.
/// </summary>
public static class FirstRunSeeding
{
    /// <summary>Marks the seeding done, then seeds from <paramref name="defaults"/> when there are any.</summary>
    public static void Apply(DefaultValue? defaults)
    {
        GlobalValue.isSetDefaultValue = true;
        if (defaults == null)
        {
            return;
        }

        // The unlimited seed is stored as it is; reading the darts clamps it to the current capacity.
        GlobalValue.Bullets = defaults.defaultBulletMax ? int.MaxValue : defaults.defaultBullet;
        GlobalValue.powerBullet = defaults.defaultPowerBullet;
        GlobalValue.storeGod = defaults.defaultGodItem;
        GlobalValue.SaveLives = defaults.defaultLives;
    }
}
