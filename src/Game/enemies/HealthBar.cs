using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The player's bar in the level: the filled part's width is the share of health left.</summary>
public class HealthBar : Behaviour
{
    /// <summary>The filled part, scaled along x.</summary>
    public Transform? forceGroundSprite;

    public Player? player;

    protected override void Start()
    {
        player ??= GameManager.Instance?.Player ?? Runtime.FindObjectOfType<Player>();
    }

    protected override void Update()
    {
        if (forceGroundSprite == null || player == null || player.IsDestroyed)
        {
            return;
        }

        var share = player.maxHealth > 0 ? (float)player.Health / player.maxHealth : 0f;
        forceGroundSprite.LocalScale = new Vector3(Math.Clamp(share, 0f, 1f), 1f, 1f);
    }
}
