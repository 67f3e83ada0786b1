using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The playable characters as templates. The first ninja is built from its painted frames; the template holds the
/// box collider and raycast mover the controller needs, the animator, the ghost trail and the controller itself.
/// </summary>
public static class CharacterTemplates
{
    public const string NinjaName = "Ninja";

    /// <summary>The first character (ID 1).</summary>
    public static Template Ninja(PhysicsSettings physics) => new(NinjaName, root =>
    {
        root.Tag = "Player";
        root.Layer = PhysicsSettings.PlayerLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.95f));
        root.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground", "Platform"));
        var body = root.CreateChild("Sprite");
        body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = NinjaSheet.Frames(NinjaPoses.Idle)[0];
            r.SortingOrder = 10;
        });
        root.AddComponent<Animator>(a => a.Controller = StandInController());
        root.AddComponent<GhostSprites>();
        root.AddComponent<Player>();
    });

    /// <summary>Every parameter the controller drives, over a single standing state.</summary>
    private static AnimatorController StandInController()
    {
        var controller = new AnimatorController(NinjaName)
            .AddParameter("speed", AnimatorParameterType.Float)
            .AddParameter("height_speed", AnimatorParameterType.Float)
            .AddParameter("isGrounded", AnimatorParameterType.Bool, 1f)
            .AddParameter("isWall", AnimatorParameterType.Bool)
            .AddParameter("isDogging", AnimatorParameterType.Bool)
            .AddParameter("isDoggingSkill", AnimatorParameterType.Bool)
            .AddParameter("combo_", AnimatorParameterType.Int);
        foreach (var trigger in new[] { "doubleJump", "sitDown", "range_attack", "finish", "hurt", "dead", "reset" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        controller.AddState("Idle", null);
        return controller;
    }
}
