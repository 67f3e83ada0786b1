using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A small bar floating over an enemy: its filled part is scaled to the remaining share of health.</summary>
public class HealthBarEnemyNew : Behaviour
{
    public Transform? healthBar;
    public Transform? target;
    public Vector3 offset;

    public void Init(Transform follow, Vector3 barOffset)
    {
        target = follow;
        offset = barOffset;
    }

    public void UpdateValue(float value)
    {
        if (healthBar != null)
        {
            healthBar.LocalScale = new Vector3(Math.Clamp(value, 0f, 1f), 1f, 1f);
        }

        if (value <= 0f)
        {
            GameObject.Destroy();
        }
    }

    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }

        Transform.Position = target.Position + offset;
    }
}
