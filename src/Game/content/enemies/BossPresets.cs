using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>
/// The three oni brothers, one closing each world: Kurogane of the bamboo grove (the iron one, who throws and
/// charges), Shirogane of the frost pass (the silver one: ice volleys, blizzard vanishing, whirls of snow) and
/// Akagane of the ember keep (the eldest, copper and fire: quick, hard-hitting, and every attack his brothers had).
/// </summary>
public static class BossPresets
{
    public static readonly BossPreset Kurogane = new()
    {
        ClassName = nameof(BOSS_1),
        Name = "Kurogane",
        Look = new BossLook
        {
            Key = "kurogane",
            Body = GamePalette.Slate,
            Light = GamePalette.Mist,
            Skin = GamePalette.Red,
            Horn = GamePalette.White,
            Eye = GamePalette.Gold,
            Glow = GamePalette.Gold.WithAlpha(0.8f),
        },
        Order =
        [
            [Attacks.ThrowStone],
            [Attacks.SpeedAttack],
            [Attacks.FallingObjAttack],
            [Attacks.FlyingAttack, Attacks.FlyingThrow],
            [Attacks.TornadoAttack],
            [Attacks.Boomerang],
            [Attacks.SuperAttack, Attacks.FlyingSpreadBullet],
            [Attacks.Disappear],
        ],
        Health = 1500,
        Speed = 1.5f,
    };

    public static readonly BossPreset Shirogane = new()
    {
        ClassName = "BossShirogane",
        Name = "Shirogane",
        Look = new BossLook
        {
            Key = "shirogane",
            Body = GamePalette.Night,
            Light = GamePalette.Slate,
            Skin = GamePalette.Mist,
            Horn = GamePalette.White,
            Eye = GamePalette.Red,
            Glow = GamePalette.White.WithAlpha(0.85f),
            HornTip = new Vector2(6f, -7f),
            HornThickness = 1.1f,
            Mane = true,
        },
        Order =
        [
            [Attacks.FallingObjAttack],
            [Attacks.ThrowStone],
            [Attacks.Disappear],
            [Attacks.FallingObjAttack, Attacks.FlyingSpreadBullet],
            [Attacks.TornadoAttack],
            [Attacks.SpeedAttack],
            [Attacks.FlyingThrow],
            [Attacks.Boomerang],
        ],
        Health = 1600,
        Speed = 1.7f,
        Tune = b =>
        {
            // Icicles: a wider, quicker volley; snow whirls two by two; a blade that swings further.
            b.numberBulletFA = 6;
            b.spaceFA = 1.6f;
            b.delayFA = 0.9f;
            b.TA_numberOfTornado = 2;
            b.TA_timneDelayTornado = 0.8f;
            b.BA_distance = 9f;
            b.speadBullet = 5;
            b.MA_rate = 1.8f;
            b.speedAttackTime = 2.5f;
        },
    };

    public static readonly BossPreset Akagane = new()
    {
        ClassName = "BossAkagane",
        Name = "Akagane",
        Look = new BossLook
        {
            Key = "akagane",
            Body = GamePalette.DirtDark,
            Light = GamePalette.Red,
            Skin = GamePalette.Wood,
            Horn = GamePalette.Gold,
            Eye = GamePalette.White,
            Glow = GamePalette.Red.WithAlpha(0.85f),
            HornTip = new Vector2(2f, -7f),
            HornThickness = 1.5f,
            CentreHorn = true,
        },
        Order =
        [
            [Attacks.SpeedAttack],
            [Attacks.ThrowStone],
            [Attacks.SuperAttack],
            [Attacks.FlyingAttack, Attacks.FlyingThrow],
            [Attacks.TornadoAttack],
            [Attacks.Boomerang, Attacks.FallingObjAttack],
            [Attacks.FlyingSpreadBullet],
            [Attacks.Disappear],
            [Attacks.SpeedAttack, Attacks.TornadoAttack],
        ],
        Health = 1900,
        Speed = 1.8f,
        Tune = b =>
        {
            // The eldest: more stones, waves and whirls, a quicker charge and heavier blows.
            b.speadBullet = 7;
            b.attackTimes = 4;
            b.delayPerAttack = 1.2f;
            b.TA_numberOfTornado = 2;
            b.Speed = 5.5f;
            b.givePlayerDamage = 35;
            b.flyingAttackDamage = 35;
            b.flyAttackSpeed = 6f;
            b.BA_distance = 10f;
            b.MA_rate = 1.6f;
        },
    };

    /// <summary>Every boss, world by world.</summary>
    public static IReadOnlyList<BossPreset> All { get; } = [Kurogane, Shirogane, Akagane];
}
