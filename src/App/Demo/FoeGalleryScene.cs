/*
 * Lays out enemies made from the game's own templates, so their art can be judged without playing
 * a level. Build goes through two tables, one per row, and gives each entry to Pose, which
 * instantiates the template, switches off the components that would think or attack, sets the
 * look, and adds a GalleryPose to hold the animator on the wanted state. Still does the like for
 * the shot and the bomb, but switches off all their behaviours and pins their bodies.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game;
using Dartwind.Game.Content;

namespace Dartwind.App.Demo;

/// <summary>
/// A still-life of the configurable enemies for looking at their art: the top row strikes, shoots, throws, calls,
/// blinks and hops over and over; the bottom row shows the "!" of a sighting, a flinch, a death, and the frozen,
/// burning and shocked looks. Nothing thinks here: each enemy only plays its clip.
/// </summary>
public static class FoeGalleryScene
{
    public const string Name = "FoeGallery";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera2D>(c => c.OrthographicSize = 3.6f);
        camera.Transform.Position = new Vector3(0f, 0.2f, 0f);

        (string Kind, string State)[] attacks =
        [
            (FoeTemplates.Brute, "Attack-melee"), (FoeTemplates.Archer, "Attack-shoot"), (FoeTemplates.Thrower, "Attack-throw"),
            (FoeTemplates.Summoner, "Attack-callMinion"), (FoeTemplates.Imp, "Attack-melee"), (FoeTemplates.Bomber, "Blink"),
            (FoeTemplates.Hopper, "Attack-jump"), (FoeTemplates.Grunt, "Attack-attack"),
        ];
        for (var i = 0; i < attacks.Length; i++)
        {
            // Eight enemies 1.6 apart starting at -5.6 end at 5.6, so the row is centred on x = 0;
            // adding an entry means moving the start left by 0.8.
            Pose(scene, attacks[i].Kind, attacks[i].State, new Vector2(-5.6f + i * 1.6f, 1.6f), ENEMYEFFECT.NONE, warning: false);
        }

        (string Kind, string State, ENEMYEFFECT Effect, bool Warning)[] looks =
        [
            (FoeTemplates.Brute, "Walk", ENEMYEFFECT.NONE, true), (FoeTemplates.Archer, "Hurt", ENEMYEFFECT.NONE, false),
            (FoeTemplates.Grunt, "Die", ENEMYEFFECT.NONE, false), (FoeTemplates.Brute, "Idle", ENEMYEFFECT.FREEZE, false),
            (FoeTemplates.Thrower, "Walk", ENEMYEFFECT.BURNING, false), (FoeTemplates.Archer, "Idle", ENEMYEFFECT.SHOKING, false),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            // The same spacing for six entries runs from -4 to 4, again centred on 0.
            Pose(scene, looks[i].Kind, looks[i].State, new Vector2(-4f + i * 1.6f, -1.4f), looks[i].Effect, looks[i].Warning);
        }

        // The shot and the bomb, in flight.
        Still(scene, FoeEffects.EnemyShot, new Vector2(-1.4f, 3.0f));
        Still(scene, FoeEffects.EnemyBomb, new Vector2(1.4f, 3.0f));
    }

    private static void Pose(Scene scene, string kind, string state, Vector2 at, ENEMYEFFECT effect, bool warning)
    {
        // Single throws if no template, or more than one, has this name, so a wrong kind stops the
        // scene from building instead of leaving a gap in the row.
        var template = FoeTemplates.All.Single(t => t.Name == kind).Build();
        var go = scene.Instantiate(template, new Vector3(at, 0f), EngineMath.Euler(0f, 0f, 0f));
        foreach (var brain in go.GetComponents<Behaviour>())
        {
            // Only the listed types are switched off, so other behaviours keep running, such as
            // the ShakingHelper used below. A new kind of attack component has to be added here,
            // or its enemy may act in the gallery.
            if (brain is Enemy or EnemyGrounded or CheckTargetHelper or EnemyMeleeAttack or EnemyRangeAttack or EnemyThrowAttack
                or EnemyCallMinion or EnemyBomberAttack)
            {
                brain.Enabled = false;
            }
        }

        var enemy = go.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy.enemyEffect = effect;
        }

        // Set both ways, so the mark shows only where the table asks for it, whatever the template
        // starts with; a template with no child named Warning is passed over.
        go.Transform.Find("Warning")?.GameObject.SetActive(warning);
        // The shake is started by hand here, as setting the effect field only stores a value.
        if (effect == ENEMYEFFECT.SHOKING)
        {
            var shake = go.GetComponent<ShakingHelper>();
            shake?.DoShake(true);
        }

        // The state goes in through the set-up callback because GalleryPose reads it in every
        // Update, where an animator that has left the state is sent back to it; this is what
        // repeats an attack.
        go.AddComponent<GalleryPose>(p => p.state = state);
    }

    private static void Still(Scene scene, Template template, Vector2 at)
    {
        var go = scene.Instantiate(template, new Vector3(at, 0f), Quaternion.Identity);
        foreach (var b in go.GetComponents<Behaviour>())
        {
            b.Enabled = false;
        }

        var body = go.GetComponent<Engine.Physics.Rigidbody2D>();
        // Switching off behaviours does not by itself stop physics, so a body, if there is one, is
        // made static: gravity and velocity no longer move it.
        if (body != null)
        {
            body.BodyType = Engine.Physics.RigidbodyType2D.Static;
        }
    }
}
