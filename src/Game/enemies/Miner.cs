using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// A blinking mine. It goes off when hit by anything but its own blast, when enabled with
/// <see cref="blowUpOnStart"/>, when thrown with <see cref="Init"/> set to blow up, or, with
/// <see cref="autoCheckPlayer"/>, when a target comes within <see cref="checkRadius"/>. The blast hurts every
/// collider on <see cref="targetLayer"/> within <see cref="radius"/> by the same amount, whatever the distance.
/// A mine goes off once: mines in each other's blast set each other off, never again.
/// </summary>
public class Miner : Behaviour, ICanTakeDamage, IPlacementCheck
{
    /// <summary>Seconds between two proximity checks.</summary>
    public const float CheckInterval = 0.1f;

    public bool blowUpOnStart;
    public SpriteRenderer? sprite;
    public bool blinking = true;
    public Sprite? imageOn;
    public Sprite? imageOff;

    /// <summary>Seconds the unlit picture stays.</summary>
    public float delayOn = 0.8f;

    /// <summary>Seconds the lit picture stays.</summary>
    public float delayOff = 0.2f;

    public Template?[] ExplosionFX = [];
    public AudioClip? soundDestroy;
    public bool autoCheckPlayer;
    public float checkRadius = 2f;
    public bool canMakeDamage = true;
    public bool canFreezeEnemy;
    public int damageFromCenter = 100;
    public float radius = 5f;
    public LayerMask targetLayer;
    public bool isImageOn;
    public bool playEarthQuake = true;
    public float _eqTime = 0.1f;
    public float _eqSpeed = 60f;
    public float _eqSize = 1f;

    /// <summary>Set as the mine goes off, before its blast reaches anything.</summary>
    public bool isDetonated;

    // Room for what a blast reaches, so the blast of a mine made ahead makes nothing.
    private readonly List<Collider2D> _inBlast = new(16);
    private bool _blinkStarted;

    /// <summary>For code that throws mines: blow up now or wait, with this damage and radius.</summary>
    public void Init(bool blowUpImmediately, int damageMax, float damageRadius)
    {
        blowUpOnStart = blowUpImmediately;
        damageFromCenter = damageMax;
        radius = damageRadius;
        if (blowUpImmediately)
        {
            Detonate();
        }
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (instigator == GameObject)
        {
            return;
        }

        Detonate();
    }

    /// <summary>Shows the other picture and schedules the next switch.</summary>
    public void SwitchImage()
    {
        isImageOn = !isImageOn;
        if (sprite != null)
        {
            sprite.Sprite = isImageOn ? imageOn : imageOff;
        }

        Invoke(nameof(SwitchImage), isImageOn ? delayOff : delayOn);
    }

    /// <summary>Goes off when anything on the target layers but the mine itself is within <see cref="checkRadius"/>.</summary>
    public void CheckPlayer()
    {
        GameObject.Scene.Physics.OverlapCircleAll(Transform.Position2D, checkRadius, _inBlast, targetLayer);
        var found = false;
        for (var i = 0; i < _inBlast.Count && !found; i++)
        {
            found = _inBlast[i].GameObject != GameObject;
        }

        _inBlast.Clear();
        if (found)
        {
            Detonate();
        }
    }

    public void Detonate()
    {
        if (isDetonated)
        {
            return;
        }

        isDetonated = true;
        CancelInvoke();
        var at = Transform.Position;
        for (var i = 0; i < ExplosionFX.Length; i++)
        {
            EffectSpawner.Place(ExplosionFX[i], at, GameObject.Scene);
        }

        if (playEarthQuake)
        {
            CameraPlay.EarthQuakeShake(_eqTime, _eqSpeed, _eqSize);
        }

        if (canMakeDamage)
        {
            Blast(new Vector2(at.X, at.Y));
        }

        SoundManager.PlaySfx(soundDestroy);
        GameObject.Destroy();
    }

    protected override void OnEnable()
    {
        if (!_blinkStarted)
        {
            _blinkStarted = true;
            if (blinking)
            {
                Invoke(nameof(SwitchImage), isImageOn ? delayOff : delayOn);
            }
        }

        if (blowUpOnStart)
        {
            Detonate();
            return;
        }

        if (autoCheckPlayer && !isDetonated)
        {
            CheckPlayer();
            if (!isDetonated)
            {
                InvokeRepeating(nameof(CheckPlayer), CheckInterval, CheckInterval);
            }
        }
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckPlayer));

    /// <summary>Every collider in reach is hit once, so an object with two colliders in reach is hit twice.</summary>
    private void Blast(Vector2 centre)
    {
        if (radius <= 0f)
        {
            return;
        }

        GameObject.Scene.Physics.OverlapCircleAll(centre, radius, _inBlast, targetLayer);
        for (var i = 0; i < _inBlast.Count; i++)
        {
            var other = _inBlast[i];
            if (other.IsDestroyed)
            {
                continue;
            }

            var target = other.GameObject;
            if (canFreezeEnemy)
            {
                target.GetComponent<ICanFreeze>()?.Freeze(GameObject);
            }

            var contact = other.Transform.Position;
            target.GetComponent<ICanTakeDamage>()?.TakeDamage(damageFromCenter, Vector2.Zero, GameObject, new Vector3(contact.X, contact.Y, 0f));
        }

        _inBlast.Clear();
    }

    public void CheckPlacement(List<string> problems)
    {
        if (radius < 0f)
        {
            problems.Add($"Miner.radius is {radius}, which is negative; the blast reaches 5 units");
            radius = 5f;
        }

        if (checkRadius < 0f)
        {
            problems.Add($"Miner.checkRadius is {checkRadius}, which is negative; it watches 2 units around it");
            checkRadius = 2f;
        }
    }
}
