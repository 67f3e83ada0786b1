using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The normal-dart button: shows the dart count (red when the supply is full) and, while no dart is left, makes a
/// new one every <see cref="timeMakeNewDart"/> seconds with the refill shown as a radial fill.
/// </summary>
/// <remarks>
/// The throw is bound to the button's press, not its click: a click comes after the release, so the "held" mark
/// it sets would outlive the release and a hold-to-fire dart setting would keep firing after a single tap.
/// </remarks>
public sealed class BtnDartUI : Behaviour
{
    public UIText? dartTxt;
    public float timeMakeNewDart = 3f;
    public float coolDownCounter;
    public UIImage? image;

    /// <summary>The colour of the count when the supply is full.</summary>
    private const string Full = "red";

    private readonly CountLabel _label = new();
    private Button? _button;

    public void OnBtnPress() => ControllerInput.Instance?.RangeAttack(false);

    protected override void Start()
    {
        // Every count the button can show made now, the full one in red, so a count first reached in play (the
        // darts given back at a death, a refill) makes no text then.
        var limit = GlobalValue.getDartLimited();
        for (var count = 0; count <= limit; count++)
        {
            _label.For(count, count == limit ? Full : null);
        }

        _button = GetComponent<Button>();
        if (_button != null)
        {
            _button.OnPress.AddListener(OnBtnPress);
            _button.OnRelease.AddListener(Release);
        }
    }

    protected override void Update()
    {
        var bullets = GlobalValue.Bullets;
        if (dartTxt != null)
        {
            dartTxt.Text = _label.For(bullets, bullets == GlobalValue.getDartLimited() ? Full : null);
        }

        if (bullets <= 0)
        {
            coolDownCounter -= Time.DeltaTime;
            SetFill(Math.Clamp((timeMakeNewDart - coolDownCounter) / timeMakeNewDart, 0f, 1f));
            if (coolDownCounter <= 0f)
            {
                SetFill(1f);
                GlobalValue.Bullets += 1;
            }
        }
        else
        {
            SetFill(1f);
            coolDownCounter = timeMakeNewDart;
        }
    }

    private static void Release() => ControllerInput.Instance?.NoHoldingNormalBullet();

    private void SetFill(float amount)
    {
        if (image != null)
        {
            image.FillAmount = amount;
        }
    }
}
