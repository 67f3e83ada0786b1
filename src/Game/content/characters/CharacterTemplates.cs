using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>The first ninja as a template, built from its painted frames on the shared ninja body.</summary>
public static class CharacterTemplates
{
    public const string NinjaName = "Ninja";

    private static readonly Lazy<AnimatorController> NinjaController = new(NinjaAnimator.Create);

    /// <summary>The first character (ID 1).</summary>
    public static Template Ninja(PhysicsSettings physics) => new(NinjaName, root =>
        NinjaBody.Build(root, physics, 1, NinjaSheet.Frames(NinjaPoses.Idle)[0], NinjaController.Value));
}
