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

    /// <summary>The boss arena's tune and blows.</summary>
    private static readonly GameSound[] Boss =
    [
        new("bossMusic", SoundKind.Music, BossSounds.BossFight),
        new("bossImpact", SoundKind.Effect, BossSounds.Impact),
        new("bossWhoosh", SoundKind.Effect, BossSounds.Whoosh),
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
        new("typeTick1", SoundKind.Effect, StorySounds.TypeTick1),
        new("typeTick2", SoundKind.Effect, StorySounds.TypeTick2),
        new("talkChime", SoundKind.Effect, StorySounds.TalkChime),
        new("hintBell", SoundKind.Effect, StorySounds.HintBell),
        new("pageTurn", SoundKind.Effect, StorySounds.PageTurn),
        new("spiderDrop", SoundKind.Effect, EnemySounds.SpiderDrop),
        new("mineBeep", SoundKind.Effect, EnemySounds.MineBeep),
        new("icicleShatter", SoundKind.Effect, EnemySounds.IcicleShatter),
        new("coinDrop", SoundKind.Effect, EnemySounds.CoinDrop),
    ];

    private static readonly IReadOnlyDictionary<string, GameSound> ByName =
        Menu.Concat(Level).Concat(Play).Concat(Boss).ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>Every sound in the catalogue, made or not.</summary>
    public static IReadOnlyList<GameSound> All { get; } = [.. Menu, .. Level, .. Play, .. Boss];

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

    public static AudioClip TypeTick1 => Get("typeTick1");

    public static AudioClip TypeTick2 => Get("typeTick2");

    /// <summary>A talk zone noticing the player.</summary>
    public static AudioClip TalkChime => Get("talkChime");

    /// <summary>A tutorial hint opening.</summary>
    public static AudioClip HintBell => Get("hintBell");

    public static AudioClip PageTurn => Get("pageTurn");

    public static AudioClip SpiderDrop => Get("spiderDrop");

    public static AudioClip MineBeep => Get("mineBeep");

    public static AudioClip IcicleShatter => Get("icicleShatter");

    public static AudioClip CoinDrop => Get("coinDrop");

    /// <summary>The boss fight's tune, looping.</summary>
    public static AudioClip BossMusic => Get("bossMusic");

    public static AudioClip BossImpact => Get("bossImpact");

    public static AudioClip BossWhoosh => Get("bossWhoosh");

    /// <summary>The catalogue sound of that name (as in <see cref="GameSound.Name"/>), or null.</summary>
    public static GameSound? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// Makes every clip not made yet, on up to <paramref name="workers"/> threads at once: the tunes first (the level's,
    /// then the menus'), as they take longest and every scene's sound player holds some, then the jingles and effects.
    /// A scene that asks for a clip being made waits for it; one not begun yet it makes itself.
    /// </summary>
    public static void WarmUp(int workers = 1)
    {
        if (workers <= 1)
        {
            foreach (var sound in ByNeed)
            {
                _ = sound.Clip;
            }

            return;
        }

        Parallel.ForEach(ByNeed, new ParallelOptions { MaxDegreeOfParallelism = workers }, static sound => _ = sound.Clip);
    }

    /// <summary>The order the warm-up makes them in: level tunes, menu tunes, jingles, effects.</summary>
    private static readonly GameSound[] ByNeed =
        [.. Level, .. Menu.Where(s => s.Kind == SoundKind.Music), .. Menu.Where(s => s.Kind != SoundKind.Music).OrderBy(s => s.Kind == SoundKind.Jingle ? 0 : 1), .. Play, .. Boss];

    /// <summary>Gives a scene's sound player the catalogue's menu, music and jingle clips.</summary>
    public static void ApplyTo(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var slot in Slots)
        {
            slot.Fill(manager);
        }
    }

    /// <summary>
    /// Gives a scene's sound player the clips made by now, and leaves it the rest to take as they are made (it makes
    /// them on a spare core if nothing else does), so a scene opening at start-up does not wait for its tunes.
    /// <see cref="SoundManager.TakeLateClips"/> takes them all at once, waiting if it must.
    /// </summary>
    public static void ApplyWhenMade(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var slot in Slots)
        {
            if (slot.Sound.IsMade)
            {
                slot.Fill(manager);
            }
            else
            {
                manager.AddLateClip(slot);
                _ = Task.Run(() => _ = slot.Sound.Clip);
            }
        }
    }

    /// <summary>The sound player's clip fields and the sound each holds.</summary>
    private static readonly SoundSlot[] Slots =
    [
        new(ByName["openingJingle"], static (m, c) => m.beginSoundInMainMenu = c),
        new(ByName["menuMusic"], static (m, c) => m.musicsMenu = c),
        new(ByName["worldChoiceMusic"], static (m, c) => m.musicWorldChoose = c),
        new(Level[0], static (m, c) => m.musicsGame = c),
        new(ByName["winPanelMusic"], static (m, c) => m.musicFinishPanel = c),
        new(ByName["purchase"], static (m, c) => m.soundPurchased = c),
        new(ByName["upgrade"], static (m, c) => m.soundUpgrade = c),
        new(ByName["notEnoughCoins"], static (m, c) => m.soundNotEnoughCoin = c),
        new(ByName["click"], static (m, c) => m.soundClick = c),
        new(ByName["winJingle"], static (m, c) => m.soundGamefinish = c),
        new(ByName["loseJingle"], static (m, c) => m.soundGameover = c),
    ];

    private static AudioClip Get(string name) => ByName[name].Clip;
}
