using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Each time its object is switched on: after <see cref="destroyAfterTime"/> s, switches it off or destroys it.</summary>
public class AutoDestroy : Behaviour
{
    /// <summary>Only switch the object off (a pooled copy), never destroy it.</summary>
    public bool onlyDisactive;

    public float destroyAfterTime = 3f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(TimeUp));
        Invoke(nameof(TimeUp), destroyAfterTime);
    }

    public void TimeUp()
    {
        if (onlyDisactive)
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }
}
