using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>
/// Every sound the game plays, synthesized by our own code (44.1 kHz mono). Each clip is made the first time it is
/// read and kept for the run, so start-up pays only for what the first scene uses; <see cref="WarmUp"/> makes them
/// all at once where a pause does not matter.
/// </summary>
public static class GameSounds
{
    private static readonly GameSound[] Level =
    [
        new("levelMusic1", SoundKind.Music, LevelThemes.Adventure),
        new("levelMusic2", SoundKind.Music, LevelThemes.Shadow),
        new("levelMusic3", SoundKind.Music, LevelThemes.Fortress),
    ];

    private static readonly GameSound[] Menu =
    [
        new("click", SoundKind.Effect, UiSounds.Click),
        new("purchase", SoundKind.Effect, UiSounds.Purchase),
        new("upgrade", SoundKind.Effect, UiSounds.Upgrade),
        new("notEnoughCoins", SoundKind.Effect, UiSounds.NotEnoughCoins),
        new("winJingle", SoundKind.Jingle, Jingles.Win),
        new("loseJingle", SoundKind.Jingle, Jingles.Lose),
        new("openingJingle", SoundKind.Jingle, Jingles.Opening),
        new("menuMusic", SoundKind.Music, MenuThemes.Menu),
        new("worldChoiceMusic", SoundKind.Music, MenuThemes.WorldChoice),
        new("winPanelMusic", SoundKind.Music, MenuThemes.WinPanel),
    ];

    private static readonly GameSound[] Play =
    [
        new("jump", SoundKind.Effect, MoveSounds.Jump),
        new("doubleJump", SoundKind.Effect, MoveSounds.DoubleJump),
        new("land", SoundKind.Effect, MoveSounds.Land),
        new("heavyLand", SoundKind.Effect, MoveSounds.HeavyLand),
        new("wallSlide", SoundKind.EffectLoop, MoveSounds.WallSlide),
        new("dodge", SoundKind.Effect, MoveSounds.Dodge),
        new("hurt", SoundKind.Effect, MoveSounds.Hurt),
        new("death", SoundKind.Effect, MoveSounds.Death),
        new("respawn", SoundKind.Effect, MoveSounds.Respawn),
        new("meleeSwing1", SoundKind.Effect, CombatSounds.MeleeSwing1),
        new("meleeSwing2", SoundKind.Effect, CombatSounds.MeleeSwing2),
        new("meleeHit", SoundKind.Effect, CombatSounds.MeleeHit),
        new("dartThrow", SoundKind.Effect, CombatSounds.DartThrow),
        new("powerDartThrow", SoundKind.Effect, CombatSounds.PowerDartThrow),
        new("dartHit", SoundKind.Effect, CombatSounds.DartHit),
        new("explosion", SoundKind.Effect, CombatSounds.Explosion),
        new("coinPickup", SoundKind.Effect, ItemSounds.CoinPickup),
        new("dartPickup", SoundKind.Effect, ItemSounds.DartPickup),
        new("heartPickup", SoundKind.Effect, ItemSounds.HeartPickup),
        new("keyPickup", SoundKind.Effect, ItemSounds.KeyPickup),
        new("powerUp", SoundKind.Effect, ItemSounds.PowerUp),
        new("godMode", SoundKind.EffectLoop, ItemSounds.GodMode),
        new("checkpoint", SoundKind.Effect, WorldSounds.Checkpoint),
        new("gateOpen", SoundKind.Effect, WorldSounds.GateOpen),
        new("enemyHurt", SoundKind.Effect, CombatSounds.EnemyHurt),
        new("enemyDeath", SoundKind.Effect, CombatSounds.EnemyDeath),
        new("bossRoar", SoundKind.Effect, CombatSounds.BossRoar),
        new("laser", SoundKind.EffectLoop, CombatSounds.Laser),
        new("stoneFall", SoundKind.Effect, WorldSounds.StoneFall),
        new("spiderDrop", SoundKind.Effect, EnemySounds.SpiderDrop),
        new("mineBeep", SoundKind.Effect, EnemySounds.MineBeep),
        new("icicleShatter", SoundKind.Effect, EnemySounds.IcicleShatter),
        new("coinDrop", SoundKind.Effect, EnemySounds.CoinDrop),
    ];

    private static readonly IReadOnlyDictionary<string, GameSound> ByName =
        Menu.Concat(Level).Concat(Play).ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>Every sound in the catalogue, made or not.</summary>
    public static IReadOnlyList<GameSound> All { get; } = [.. Menu, .. Level, .. Play];

    public static AudioClip Click => Get("click");
    public static AudioClip Purchase => Get("purchase");
    public static AudioClip Upgrade => Get("upgrade");
    public static AudioClip NotEnoughCoins => Get("notEnoughCoins");

    /// <summary>Level won.</summary>
    public static AudioClip WinJingle => Get("winJingle");

    /// <summary>Level lost.</summary>
    public static AudioClip LoseJingle => Get("loseJingle");

    /// <summary>Played once as the main menu opens.</summary>
    public static AudioClip OpeningJingle => Get("openingJingle");

    public static AudioClip MenuMusic => Get("menuMusic");
    public static AudioClip WorldChoiceMusic => Get("worldChoiceMusic");
    public static AudioClip WinPanelMusic => Get("winPanelMusic");

    /// <summary>The level tunes, one per block of ten levels; each is made when first read.</summary>
    public static IReadOnlyList<AudioClip> LevelMusic { get; } = new LazyClipList(Level);

    public static AudioClip Jump => Get("jump");
    public static AudioClip DoubleJump => Get("doubleJump");
    public static AudioClip Land => Get("land");
    public static AudioClip HeavyLand => Get("heavyLand");

    /// <summary>Loops while the ninja slides down a wall.</summary>
    public static AudioClip WallSlide => Get("wallSlide");

    public static AudioClip Dodge => Get("dodge");
    public static AudioClip Hurt => Get("hurt");
    public static AudioClip Death => Get("death");
    public static AudioClip Respawn => Get("respawn");
    public static AudioClip MeleeSwing1 => Get("meleeSwing1");
    public static AudioClip MeleeSwing2 => Get("meleeSwing2");
    public static AudioClip MeleeHit => Get("meleeHit");
    public static AudioClip DartThrow => Get("dartThrow");
    public static AudioClip PowerDartThrow => Get("powerDartThrow");
    public static AudioClip DartHit => Get("dartHit");
    public static AudioClip Explosion => Get("explosion");
    public static AudioClip CoinPickup => Get("coinPickup");
    public static AudioClip DartPickup => Get("dartPickup");
    public static AudioClip HeartPickup => Get("heartPickup");
    public static AudioClip KeyPickup => Get("keyPickup");
    public static AudioClip PowerUp => Get("powerUp");

    /// <summary>Loops while the ninja is invincible.</summary>
    public static AudioClip GodMode => Get("godMode");

    public static AudioClip Checkpoint => Get("checkpoint");
    public static AudioClip GateOpen => Get("gateOpen");
    public static AudioClip EnemyHurt => Get("enemyHurt");
    public static AudioClip EnemyDeath => Get("enemyDeath");
    public static AudioClip BossRoar => Get("bossRoar");

    /// <summary>Loops while a laser beam is on.</summary>
    public static AudioClip Laser => Get("laser");

    public static AudioClip StoneFall => Get("stoneFall");

    public static AudioClip SpiderDrop => Get("spiderDrop");

    public static AudioClip MineBeep => Get("mineBeep");

    public static AudioClip IcicleShatter => Get("icicleShatter");

    public static AudioClip CoinDrop => Get("coinDrop");

    /// <summary>The catalogue sound of that name (as in <see cref="GameSound.Name"/>), or null.</summary>
    public static GameSound? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>Makes every clip not made yet.</summary>
    public static void WarmUp()
    {
        foreach (var sound in All)
        {
            _ = sound.Clip;
        }
    }

    /// <summary>Gives a scene's sound player the catalogue's menu, music and jingle clips.</summary>
    public static void ApplyTo(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.beginSoundInMainMenu = OpeningJingle;
        manager.musicsMenu = MenuMusic;
        manager.musicWorldChoose = WorldChoiceMusic;
        manager.musicsGame = LevelMusic[0];
        manager.musicFinishPanel = WinPanelMusic;
        manager.soundPurchased = Purchase;
        manager.soundUpgrade = Upgrade;
        manager.soundNotEnoughCoin = NotEnoughCoins;
        manager.soundClick = Click;
        manager.soundGamefinish = WinJingle;
        manager.soundGameover = LoseJingle;
    }

    private static AudioClip Get(string name) => ByName[name].Clip;
}
