using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// One of a level's three scrolls. Touching it pays coins and a life once: it is remembered per level, lights its
/// counter on the HUD and is removed. When play starts, a scroll already taken on an earlier visit lights its
/// counter and goes away, so it never pays twice.
/// </summary>
public class ScrollItem : Behaviour, IListener
{
    /// <summary>The scroll's number in its level, 1 to 3.</summary>
    public int ID = 1;

    public AudioClip? sound;

    /// <summary>Pooled effect shown where the scroll was taken; may be unset.</summary>
    public Template? effect;

    public int giveLive = 1;
    public int giveCoin = 100;
    public bool isCollected;

    public virtual void Collect()
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        if (DefaultValue.Instance != null)
        {
            GlobalValue.Scroll += 1;
            GlobalValue.SetScrollLevelAte(ID);
        }

        SoundManager.PlaySfx(sound);
        if (effect != null)
        {
            var fx = SpawnSystemHelper.GetNextObject(effect, true);
            if (fx != null)
            {
                fx.Transform.Position = Transform.Position;
            }
        }

        Menu_GUI.Instance?.ScrollCollectAnim(ID, false);
        GlobalValue.SavedCoins += giveCoin;
        GlobalValue.SaveLives += giveLive;
        GameObject.Destroy();
    }

    /// <summary>Removes a scroll taken on an earlier visit and lights its counter at once.</summary>
    public void CheckCollected()
    {
        if (DefaultValue.Instance == null || !GlobalValue.IsScrollLevelAte(ID))
        {
            return;
        }

        isCollected = true;
        Menu_GUI.Instance?.ScrollCollectAnim(ID, true);
        GameObject.Destroy();
    }

    public void IPlay() => CheckCollected();

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }
}
