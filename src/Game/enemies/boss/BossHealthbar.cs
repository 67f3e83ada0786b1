using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The screen-wide bar of the level's boss: clear until the fight starts (<see cref="Init"/>), then the boss's
/// portrait, its name and the share of health left; clear again once the health is gone.
/// </summary>
public class BossHealthbar : Behaviour
{
    public static BossHealthbar? Instance { get; internal set; }

    public UIImage? bossIcon;

    /// <summary>The filled part: its horizontal scale (or its fill, when it is a filled picture) is the share of health left.</summary>
    public Transform? forceGroundSprite;

    public UIText? bossName;
    public float maxHealth;
    public CanvasGroup? canvasG;

    /// <summary>The share of health shown now, 0 … 1.</summary>
    public float Value { get; private set; } = 1f;

    public void Init(Sprite? icon, int maxHealth) => Init(icon, maxHealth, null);

    public void Init(Sprite? icon, int max, string? name)
    {
        if (bossIcon != null)
        {
            bossIcon.Sprite = icon;
            bossIcon.Enabled = icon != null;
        }

        if (bossName != null && name != null)
        {
            bossName.Text = name;
        }

        maxHealth = max;
        UpdateHealth(max);
        if (canvasG != null)
        {
            canvasG.Alpha = 1f;
        }
    }

    public void UpdateHealth(int current)
    {
        Value = maxHealth > 0f ? Math.Clamp(current / maxHealth, 0f, 1f) : 0f;
        if (forceGroundSprite != null)
        {
            // A filled picture empties towards its origin; anything else shrinks along x.
            if (forceGroundSprite.GameObject.GetComponent<UIImage>() is { Type: ImageType.Filled } fill)
            {
                fill.FillAmount = Value;
            }
            else
            {
                forceGroundSprite.LocalScale = new Vector3(Value, 1f, 1f);
            }
        }

        if (canvasG != null)
        {
            canvasG.Alpha = Value > 0f ? 1f : 0f;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        canvasG ??= GetComponent<CanvasGroup>();
        if (canvasG != null)
        {
            canvasG.Alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
