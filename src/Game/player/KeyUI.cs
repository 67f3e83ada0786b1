using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The key icon of the HUD: lit while the player carries the level's key. Its animator ("get", "got", "use")
/// picks the frame; on a HUD canvas the frame is copied onto <see cref="icon"/> each late step.
/// </summary>
public class KeyUI : Behaviour
{
    public Animator? anim;

    /// <summary>The HUD image that shows the animator's frame; optional.</summary>
    public UIImage? icon;

    public static KeyUI? Instance { get; internal set; }

    public bool IsShowingKey { get; private set; }

    public virtual void Get()
    {
        IsShowingKey = true;
        anim?.SetBool("get", true);
    }

    public virtual void Used()
    {
        IsShowingKey = false;
        if (anim != null)
        {
            anim.SetTrigger("use");
            anim.SetBool("get", false);
            anim.SetBool("got", false);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        anim = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        if (manager == null)
        {
            return;
        }

        IsShowingKey = manager.hasKey;
        anim?.SetBool("got", manager.hasKey);
    }

    protected override void LateUpdate()
    {
        var clip = anim?.CurrentState?.Clip;
        if (icon == null || clip == null || clip.Frames.Count == 0)
        {
            return;
        }

        icon.Sprite = clip.Frames[Math.Min(anim!.CurrentFrame, clip.Frames.Count - 1)];
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
