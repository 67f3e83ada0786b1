/*
 * A press closes allowWork, loads coolDownCounter and passes the dodge to ControllerInput. Update
 * counts down, reopens allowWork at zero, and derives both the fill and canUse from that counter.
 * OnBtnPress needs both flags set.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The dodge button: one dodge, then a cooldown shown as a radial fill while the button is greyed out and ignores
/// touches. The dodge key works through it too. The "doggeRecharge" upgrade shortens the cooldown.
/// </summary>
public sealed class CooldownBtn : Behaviour
{
    public float coolDown = 3f;
    public float reduceTime;
    public float coolDownCounter;
    public UIImage? image;
    public Button? btn;
    public bool allowWork = true;
    public bool canUse = true;
    public CanvasGroup? canvasGroup;

    public void OnBtnPress()
    {
        if (!canUse || !allowWork)
        {
            return;
        }

        allowWork = false;
        coolDownCounter = coolDown;
        ControllerInput.Instance?.Dogge();
    }

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        image ??= GetComponent<UIImage>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        reduceTime = GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.doggeRecharge));
        // Shortened in place, so the counter and the fill both use the reduced length.
        coolDown -= reduceTime;
    }

    protected override void Update()
    {
        if (!allowWork)
        {
            coolDownCounter -= Time.DeltaTime;
            if (coolDownCounter <= 0f)
            {
                allowWork = true;
            }
        }

        if (allowWork && Input.GetKeyDown(KeyBindings.Dogge))
        {
            ControllerInput.Instance?.Dogge();
            OnBtnPress();
        }

        if (image != null)
        {
            // With coolDown 3 and 1 second left, (3 - 1) / 3 fills about 0.67; a cooldown of zero
            // or less shows full, avoiding the division.
            image.FillAmount = coolDown > 0f ? Math.Clamp((coolDown - coolDownCounter) / coolDown, 0f, 1f) : 1f;
        }

        var ready = coolDownCounter <= 0f;
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = ready;
            // A group that doesn't block raycasts keeps canUse false even after the cooldown.
            canUse = canvasGroup.Interactable && canvasGroup.BlocksRaycasts;
        }
        else
        {
            canUse = ready;
        }
    }

    protected override void OnDisable()
    {
        var state = GameManager.Instance?.State;
        if (state is GameState.Waiting or GameState.Dead)
        {
            // allowWork is left alone; if it is false, the next Update reopens it. In other states
            // the remaining time is kept.
            coolDownCounter = 0f;
        }
    }
}
