using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>Beeps each time the mine beside it lights up while the player is within <see cref="range"/> units.</summary>
public class MineBeep : Behaviour
{
    public AudioClip? sound;
    public float range = 6f;
    public float volume = 0.6f;

    private Miner? _mine;
    private bool _wasLit;

    protected override void Awake() => _mine = GetComponent<Miner>();

    protected override void Update()
    {
        if (_mine == null || _mine.isDetonated)
        {
            return;
        }

        var lit = _mine.isImageOn;
        if (lit && !_wasLit && GameManager.Instance?.Player is { IsDestroyed: false } player
            && (player.Transform.Position - Transform.Position).LengthSquared() <= range * range)
        {
            SoundManager.PlaySfx(sound, volume);
        }

        _wasLit = lit;
    }
}
