using Dartwind.Engine;
using Dartwind.Engine.Animation;

namespace Dartwind.App.Demo;

/// <summary>Keeps an animator on one state, starting it again whenever it moves on.</summary>
public sealed class GalleryPose : Behaviour
{
    public string state = string.Empty;

    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator != null && !_animator.IsInState(state))
        {
            _animator.Play(state);
        }
    }
}
