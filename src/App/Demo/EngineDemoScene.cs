/*
 * Builds a showcase scene in code: Register gives the engine a name and the Build method, and
 * Build makes the camera, then calls one helper per feature, with DemoInterface adding the
 * widgets. The helpers share no state and fix their own positions. Where things may overlap, the
 * sorting orders decide: blocks 0 to 2, wave 3, fountain 4, runner 5, its sparks 6. Components
 * that work together sit on one object, since they look each other up with GetComponent.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;

namespace Dartwind.App.Demo;

/// <summary>
/// A scene that shows what the engine can do, all at once: tiles, sorted sprites, an animated sprite whose frame
/// event throws sparks, a polyline, particles, text and every UI widget, a sound on a click, and the camera shaking
/// when Space is pressed.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>
    /// Only records the name and the builder; it has to run before a scene is asked for by this
    /// name, as Program does before it checks the first scene.
    /// </summary>
    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera2D>();
        camera.AddComponent<ScreenShake>();
        // Needs the ScreenShake on this same object, as it looks for it with GetComponent at the
        // key press.
        camera.AddComponent<DemoShakeOnKey>();

        BuildGround(scene);
        BuildSortedBlocks(scene);
        BuildRunner(scene);
        BuildWave(scene);
        BuildFountain(scene);
        DemoInterface.Build(scene);
    }

    private static void BuildGround(Scene scene)
    {
        var tiles = DemoArt.Tiles();
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-10f, -3.625f, 0f);
        var layer = ground.AddComponent<TileLayerRenderer>(t =>
        {
            t.Tileset = tiles;
            t.SortingLayer = SortingLayers.Background;
        });
        const int width = 20;
        const int height = 2;
        // One flat array holds both rows, one after the other: row r, column x is at r * width +
        // x, so column 3 fills cells 3 and 23. The length must stay width * height.
        var cells = new int[width * height];
        for (var x = 0; x < width; x++)
        {
            cells[x] = 0;
            cells[width + x] = 1;
        }

        layer.SetTiles(width, height, cells);
    }

    private static void BuildSortedBlocks(Scene scene)
    {
        (string Name, Color Colour, int Order, Vector2 At)[] blocks =
        [
            ("back", Color.FromHex("#4a7bd0"), 0, new Vector2(1.6f, 1.4f)),
            ("middle", Color.FromHex("#e0a040"), 1, new Vector2(2.2f, 0.9f)),
            ("front", Color.FromHex("#d04a6a"), 2, new Vector2(2.8f, 0.4f)),
        ];

        // Created front first, so only the sorting order puts them back to front.
        for (var i = blocks.Length - 1; i >= 0; i--)
        {
            // The loop runs from the last entry to the first, so the block with order 2 is made
            // before those with 1 and 0; creation order alone would draw them the other way round.
            var (name, colour, order, at) = blocks[i];
            var go = scene.CreateObject($"Block {name}");
            go.Transform.Position = new Vector3(at, 0f);
            go.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = DemoArt.Block(name, colour);
                r.SortingOrder = order;
            });
        }
    }

    private static void BuildRunner(Scene scene)
    {
        var frames = DemoArt.Runner();
        // The event finds its method by name, and nameof keeps that name right if Footstep is
        // renamed. The method lives on DemoRunner, so that component must be on the object that
        // has the Animator.
        var clip = new AnimationClip("run", frames, 10f).AddEvent(2, nameof(DemoRunner.Footstep));
        var controller = new AnimatorController("runner");
        controller.AddState("Run", clip);

        var runner = scene.CreateObject("Runner");
        // Starts between DemoRunner's turning points of -8.5 and -1.5; a start outside them would
        // be pulled to the nearer one on the first update.
        runner.Transform.Position = new Vector3(-6f, -2.625f, 0f);
        runner.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        runner.AddComponent<SpriteRenderer>(r => r.SortingOrder = 5);
        // Footstep plays this burst, so the sparks come with the steps. Order 6 draws them in
        // front of the runner at 5, and the end colour is the same gold with no alpha, so they
        // fade instead of changing hue.
        runner.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 6;
            p.Sprite = DemoArt.Spark();
            p.StartColor = DemoArt.Gold;
            p.EndColor = DemoArt.Gold.WithAlpha(0f);
            p.MinSpeed = 1f;
            p.MaxSpeed = 2.5f;
            p.Direction = 90f;
            p.Spread = 120f;
            p.MinLifetime = 0.3f;
            p.MaxLifetime = 0.5f;
            p.StartSize = 0.3f;
            p.SortingOrder = 6;
        });
        runner.AddComponent<Animator>(a => a.Controller = controller);
        runner.AddComponent<DemoRunner>();
    }

    private static void BuildWave(Scene scene)
    {
        var wave = scene.CreateObject("Wave");
        wave.Transform.Position = new Vector3(-9f, 3.2f, 0f);
        var line = wave.AddComponent<PolylineRenderer>(l =>
        {
            l.Width = 0.12f;
            l.Color = Color.FromHex("#7fd6ff");
            l.SortingOrder = 3;
        });
        var points = new Vector2[40];
        for (var i = 0; i < points.Length; i++)
        {
            // Points are 0.2 apart, so the 40 of them run from 0 to 7.8; added to the object's x
            // of -9, the line ends at -1.2. Changing the count changes the length, not the
            // smoothness.
            var x = i * 0.2f;
            points[i] = new Vector2(x, 0.5f * MathF.Sin(x * 1.3f));
        }

        line.SetPoints(points);
    }

    private static void BuildFountain(Scene scene)
    {
        var fountain = scene.CreateObject("Fountain");
        fountain.Transform.Position = new Vector3(0.5f, -2.625f, 0f);
        fountain.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 14;
            p.Sprite = DemoArt.Spark();
            p.StartColor = Color.FromHex("#9be7ff");
            // The alpha of 0 lets the drops fade out as they shrink from 0.35 to 0.1, so they do
            // not vanish at full strength when their lifetime ends.
            p.EndColor = Color.FromHex("#4a7bd0").WithAlpha(0f);
            p.MinSpeed = 4f;
            p.MaxSpeed = 6f;
            p.Direction = 90f;
            p.Spread = 40f;
            p.Gravity = 9f;
            p.MinLifetime = 0.8f;
            p.MaxLifetime = 1.1f;
            p.StartSize = 0.35f;
            p.EndSize = 0.1f;
            p.SortingOrder = 4;
        });
        fountain.AddComponent<DemoRepeatBurst>();
    }
}
