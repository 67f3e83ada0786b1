/*
 * Turns the enemy's current effect into visuals in LateUpdate. The ice, flames and sparks objects
 * are switched only when the effect differs from the one last shown, while the frames and the body
 * tint are set on each pass because they follow the clock. Without an Enemy component the effect
 * counts as NONE.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Shows an enemy's status effect: the ice block and a cold tint while frozen, flickering flames and a hot tint
/// while burning, sparks and a flashing tint while shocked.
/// </summary>
public class EnemyStatusLook : Behaviour
{
    public SpriteRenderer? body;
    public GameObject? ice;
    public SpriteRenderer? flames;
    public SpriteRenderer? sparks;
    public Sprite[] flameFrames = [];
    public Sprite[] sparkFrames = [];
    public float flickerRate = 10f;
    public Color frozenTint = new(0.55f, 0.75f, 1f);
    public Color burningTint = new(1f, 0.55f, 0.4f);
    public Color shockedTint = new(1f, 1f, 0.55f);

    private Enemy? _enemy;
    /// <summary>
    /// The cast -1 stands for nothing shown yet, so the first LateUpdate sets all three objects
    /// even when the effect is NONE.
    /// </summary>
    private ENEMYEFFECT _shown = (ENEMYEFFECT)(-1);

    protected override void Awake() => _enemy = GetComponent<Enemy>();

    protected override void LateUpdate()
    {
        var effect = _enemy?.enemyEffect ?? ENEMYEFFECT.NONE;
        if (effect != _shown)
        {
            _shown = effect;
            ice?.SetActive(effect == ENEMYEFFECT.FREEZE);
            flames?.GameObject.SetActive(effect == ENEMYEFFECT.BURNING);
            sparks?.GameObject.SetActive(effect == ENEMYEFFECT.SHOKING);
        }

        // One beat drives frames and tint alike: at 2.35 s and a rate of 10 it is 23, which picks
        // frame 3 of 4 and, being odd, a white body.
        var beat = (int)(Time.Time * flickerRate);
        if (effect == ENEMYEFFECT.BURNING && flames != null && flameFrames.Length > 0)
        {
            flames.Sprite = flameFrames[beat % flameFrames.Length];
        }

        if (effect == ENEMYEFFECT.SHOKING && sparks != null && sparkFrames.Length > 0)
        {
            sparks.Sprite = sparkFrames[beat % sparkFrames.Length];
        }

        if (body != null)
        {
            body.Color = effect switch
            {
                ENEMYEFFECT.FREEZE => frozenTint,
                ENEMYEFFECT.BURNING => beat % 2 == 0 ? burningTint : Color.White,
                ENEMYEFFECT.SHOKING => beat % 2 == 0 ? shockedTint : Color.White,
                _ => Color.White,
            };
        }
    }
}
