using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The in-level HUD: score, coins, darts, lives and the three scroll counters.</summary>
public sealed class Menu_GUI : Behaviour
{
    public static Menu_GUI? Instance { get; internal set; }

    public UIText? scoreText;
    public UIText? bulletText;
    public UIText? coinText;
    public UIText? liveTxt;

    /// <summary>The three scroll counters.</summary>
    public GameObject? scrollGroup;

    public Animator? scroll1Anim;
    public Animator? scroll2Anim;
    public Animator? scroll3Anim;

    public bool isScroll1Collected;
    public bool isScroll2Colltected;
    public bool isScroll3Collected;

    public bool firstPlay = true;

    public void ScrollCollectAnim(int ID, bool noAnimation)
    {
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
