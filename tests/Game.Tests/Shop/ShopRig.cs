using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Tests.Shop;

/// <summary>
/// A main-menu-like scene for the shop: the online data signed in with a chosen coin balance, the sound manager
/// with short named clips, the game-wide settings (optional) and the not-enough-coins panel (optional).
/// </summary>
internal sealed class ShopRig
{
    public ShopRig(int coins, bool settings = true, bool notEnoughPanel = true)
    {
        Game = new GameRig();
        Game.Database!.PlayfabİD = Game.PlayFabId;
        Game.Database.coinamount = coins;
        Sound = Game.Create("SoundManager").AddComponent<SoundManager>(s =>
        {
            s.soundUpgrade = Clip("upgrade");
            s.soundNotEnoughCoin = Clip("notEnough");
            s.soundClick = Clip("click");
            s.soundPurchased = Clip("purchased");
        });
        if (settings)
        {
            Settings = Game.Create("DefaultValue").AddComponent<DefaultValue>();
        }

        if (notEnoughPanel)
        {
            var holder = Game.Create("NotEnoughCoins");
            NotEnoughPanel = holder.CreateChild("Panel");
            holder.AddComponent<NotEnoughCoins>(n => n.Panel = NotEnoughPanel);
        }

        Game.Frames();
    }

    public GameRig Game { get; }

    public GameRuntime Runtime => Game.Runtime;

    public SoundManager Sound { get; }

    public DefaultValue? Settings { get; }

    public GameObject? NotEnoughPanel { get; }

    public bool NotEnoughShown => NotEnoughPanel is { ActiveInHierarchy: true };

    public static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[800], 1, 8000);

    /// <summary>How often <paramref name="clip"/> started playing so far.</summary>
    public int Played(string clip) =>
        Runtime.Audio.Recorder.ToArray().Count(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot);

    public PlaybackEntry[] Plays(string clip) =>
        Runtime.Audio.Recorder.ToArray().Where(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot).ToArray();

    public void Frames(int n = 1) => Game.Frames(n);
}
