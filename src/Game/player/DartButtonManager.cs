using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Lets menu buttons act only once a thrown dart has hit them: an accepted click starts the dart animation at the
/// touch point, and the clicked button's action runs when the animation is gone. One animation at a time; clicks
/// meanwhile are dropped.
/// </summary>
public sealed class DartButtonManager : Behaviour
{
    public delegate void OnActionButton();

    public static DartButtonManager? Instance { get; internal set; }

    /// <summary>The actions waiting for the running dart animation.</summary>
    public static OnActionButton? ActionButton;

    public Template? dartUiFx;
    public bool isWorking;

    /// <summary>Starts the dart animation under the last touch; false when one is already running.</summary>
    public bool SpawnDartFX()
    {
        if (isWorking)
        {
            return false;
        }

        isWorking = true;
        if (dartUiFx != null)
        {
            var point = Input.PointerWorldPosition;
            Instantiate(dartUiFx, new Vector3(point, 0f), Quaternion.Identity);
        }

        return true;
    }

    public void CallButtonAction()
    {
        isWorking = false;
        ActionButton?.Invoke();
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
