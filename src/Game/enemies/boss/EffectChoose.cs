using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Shows one of up to three effects placed under an object, the one <see cref="effectType"/> names.</summary>
public partial class EffectChoose : Behaviour
{
    public Type effectType = Type.Effect1;
    public GameObject? FX1;
    public GameObject? FX2;
    public GameObject? FX3;

    private bool _chosen;

    protected override void OnEnable()
    {
        if (_chosen)
        {
            return;
        }

        _chosen = true;
        FX1?.SetActive(effectType == Type.Effect1);
        FX2?.SetActive(effectType == Type.Effect2);
        FX3?.SetActive(effectType == Type.Effect3);
    }
}
