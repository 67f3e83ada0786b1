/*
 * Builds the first ninja's animation clips as joint coordinates, which NinjaSheet reads from All
 * and paints into texture cells. The private methods derive their frames from the shared Stand
 * pose through with-copies, so a frame lists the joints that differ and takes the rest from Stand;
 * changing Stand therefore shifts many clips at once. All calls those methods once, when the class
 * is initialised, and keeps the results in sheet order. Coordinates are Px values with y pointing
 * down, so a smaller y is higher, and a foot at y 22 is on the ground.
 */
namespace Dartwind.Game.Content;

/// <summary>Every pose of the first ninja, clip by clip, facing right.</summary>
internal static class NinjaPoses
{
    /// <summary>
    /// These names are the keys of the painted sheet. NinjaSheet.Frames compares them
    /// case-sensitively and returns an empty list for an unknown name, while NinjaSheet.Clip
    /// throws, so code asking for a clip should use the constants.
    /// </summary>
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string AirJump = "airJump";
    public const string WallSlide = "wallSlide";
    public const string Dodge = "dodge";
    public const string Strike1 = "strike1";
    public const string Strike2 = "strike2";
    public const string Throw = "throw";
    public const string Hurt = "hurt";
    public const string Death = "death";
    public const string HeavyLanding = "heavyLanding";
    public const string Win = "win";

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All's initialiser calls
    /// methods that read Stand, which would still hold its default value if it were declared later.
    /// </summary>
    private static readonly NinjaPose Stand = new();

    /// <summary>
    /// The order here decides where frames land in the texture, because NinjaSheet numbers cells
    /// straight through the list, eight to a row. Idle takes cells 0 to 3, so Run takes 4 to 11 and
    /// wraps onto the second row; the 46 poses in total need six rows. Inserting a clip moves the
    /// cells of those after it. Names must be unique, since a repeated one would replace the
    /// earlier clip's sprites in the sheet's dictionary.
    /// </summary>
    public static IReadOnlyList<NinjaClip> All { get; } =
    [
        new(Idle, IdleFrames(), 5f, true),
        new(Run, RunFrames(), 14f, true),
        new(Jump, [JumpPose()], 10f, true),
        new(Fall, FallFrames(), 10f, true),
        new(AirJump, FlipFrames(), 16f, false),
        new(WallSlide, WallFrames(), 8f, true),
        new(Dodge, DodgeFrames(), 14f, true),
        new(Strike1, Strike1Frames(), 16f, false),
        new(Strike2, Strike2Frames(), 16f, false),
        new(Throw, ThrowFrames(), 14f, false),
        new(Hurt, HurtFrames(), 10f, false),
        new(Death, DeathFrames(), 8f, false),
        new(HeavyLanding, LandingFrames(), 6f, false),
        new(Win, WinFrames(), 6f, true),
    ];

    private static NinjaPose[] IdleFrames()
    {
        // Y grows downward, so +1 lowers the pose by a pixel. Two frames at Stand's height
        // followed by two at this one make the breathing motion when the clip repeats.
        var low = Stand.UpperMoved(0, 1);
        return
        [
            Stand,
            Stand with { Scarf = [new(11, 14), new(9, 14), new(7, 15)] },
            low with { Scarf = [new(11, 15), new(9, 15), new(7, 15)] },
            low with { Scarf = [new(11, 14), new(9, 15), new(7, 14)] },
        ];
    }

    /// <summary>
    /// Computes the eight frames of one stride from three tables, so both legs and both arms follow
    /// the same cycle. Each table needs eight entries, one per frame.
    /// </summary>
    private static NinjaPose[] RunFrames()
    {
        // Foot offset ahead of the hip and lift off the ground per frame; the back leg runs half a cycle behind.
        int[] ahead = [3, 1, -1, -3, -3, -1, 1, 3];
        // Lift is subtracted from y 22. The front foot stays down for frames 0 to 3 while it
        // slides from 3 ahead to 3 behind, then rises as it swings forward again.
        int[] lift = [0, 0, 0, 0, 2, 3, 3, 1];
        // Vertical scarf ripple: the middle point moves against the two outer ones, so the cloth
        // bends instead of shifting as a whole.
        int[] wave = [0, 1, 1, 0, 0, -1, -1, 0];
        var frames = new NinjaPose[8];
        for (var i = 0; i < 8; i++)
        {
            // Half a cycle is four frames. In frame 0 the front foot is at (20, 22), and the back
            // foot reads entry 4, giving (14 - 3, 22 - 2) = (11, 20).
            var j = (i + 4) % 8;
            // Only frames 2 and 6 rise by a pixel, the moments when one foot is passing under the
            // body and the other is lifted by 3.
            var bob = i % 4 == 2 ? -1 : 0;
            // Knees take half the foot's offset, with integer division rounding toward zero, plus
            // one pixel forward when the foot is lifted: in frame 5 the front foot is at (16, 19)
            // and the knee at (18, 19). Hands subtract the offset of the leg on their own side, so
            // each arm swings against its leg; with the front foot 3 ahead, the front hand is at
            // (16, 16).
            var pose = Stand with
            {
                Head = new(15, 8),
                Neck = new(17, 13),
                FrontFoot = new(17 + ahead[i], 22 - lift[i]),
                FrontKnee = new(17 + ahead[i] / 2 + (lift[i] > 0 ? 1 : 0), 20 - lift[i] / 2),
                BackFoot = new(14 + ahead[j], 22 - lift[j]),
                BackKnee = new(14 + ahead[j] / 2 + (lift[j] > 0 ? 1 : 0), 20 - lift[j] / 2),
                FrontShoulder = new(18, 15),
                FrontElbow = new(18 - ahead[i] / 2, 16),
                FrontHand = new(19 - ahead[i], 17 - Math.Abs(ahead[i]) / 2),
                BackShoulder = new(14, 15),
                BackElbow = new(14 - ahead[j] / 2, 16),
                BackHand = new(15 - ahead[j], 17 - Math.Abs(ahead[j]) / 2),
                Scarf = [new(11, 13 + wave[i]), new(8, 13 - wave[i]), new(5, 14 + wave[i])],
            };
            // The hip is set from the unshifted pose, so it rises by exactly one pixel along with
            // the upper body. The feet and knees are not adjusted here, which keeps the standing
            // foot on the ground.
            frames[i] = bob == 0 ? pose : pose.UpperMoved(0, bob) with { Hip = pose.Hip.Moved(0, bob) };
        }

        return frames;
    }

    /// <summary>
    /// A single held pose: knees drawn up, front hand high at y 11, and the scarf hanging down
    /// behind from y 15 to 19 as the body rises.
    /// </summary>
    private static NinjaPose JumpPose() => Stand with
    {
        FrontKnee = new(19, 19),
        FrontFoot = new(18, 21),
        BackKnee = new(15, 20),
        BackFoot = new(13, 21),
        FrontElbow = new(20, 13),
        FrontHand = new(21, 11),
        BackElbow = new(12, 16),
        BackHand = new(11, 17),
        Scarf = [new(12, 15), new(10, 17), new(9, 19)],
    };

    /// <summary>
    /// Both hands are up at y 11, and the scarf streams upward from y 11 to 8, the reverse of
    /// JumpPose. The second frame moves only the scarf's middle point, by one pixel, for a flutter.
    /// </summary>
    private static NinjaPose[] FallFrames()
    {
        var fall = Stand with
        {
            FrontKnee = new(18, 20),
            FrontFoot = new(19, 22),
            BackKnee = new(14, 20),
            BackFoot = new(13, 22),
            FrontElbow = new(20, 13),
            FrontHand = new(21, 11),
            BackElbow = new(12, 13),
            BackHand = new(11, 11),
            Scarf = [new(12, 11), new(10, 9), new(8, 8)],
        };
        return [fall, fall with { Scarf = [new(12, 11), new(10, 10), new(8, 8)] }];
    }

    /// <summary>
    /// One tucked pose repeated with a different Turn value. The joints are the same in all four
    /// frames, so an edit to the tuck reaches the whole somersault.
    /// </summary>
    private static NinjaPose[] FlipFrames()
    {
        var ball = Stand with
        {
            Head = new(15, 10),
            Neck = new(16, 15),
            Hip = new(15, 18),
            FrontKnee = new(20, 17),
            FrontFoot = new(19, 19),
            BackKnee = new(18, 18),
            BackFoot = new(16, 20),
            FrontShoulder = new(18, 16),
            FrontElbow = new(20, 17),
            FrontHand = new(21, 17),
            BackShoulder = new(14, 16),
            BackElbow = new(15, 18),
            BackHand = new(16, 18),
            Scarf = [new(12, 16), new(10, 18), new(8, 18)],
        };
        return [ball, ball with { Turn = 1 }, ball with { Turn = 2 }, ball with { Turn = 3 }];
    }

    /// <summary>
    /// The front elbow, hand, knee and foot all sit at x 20, forming a straight edge on the side
    /// the ninja faces, where the wall is. Keep them in line if the pose is changed.
    /// </summary>
    private static NinjaPose[] WallFrames()
    {
        var slide = Stand with
        {
            Head = new(15, 9),
            Neck = new(17, 14),
            Hip = new(17, 18),
            FrontShoulder = new(19, 15),
            FrontElbow = new(20, 13),
            FrontHand = new(20, 10),
            BackShoulder = new(15, 15),
            BackElbow = new(14, 17),
            BackHand = new(15, 18),
            FrontKnee = new(20, 20),
            FrontFoot = new(20, 22),
            BackKnee = new(16, 21),
            BackFoot = new(14, 22),
            Scarf = [new(13, 12), new(11, 10), new(9, 9)],
        };
        return [slide, slide with { Scarf = [new(13, 12), new(11, 11), new(9, 9)] }];
    }

    /// <summary>
    /// The body is stretched low and long, from the back foot at x 7 to the front hand at x 24,
    /// with the neck ahead of the hip. The scarf stays fixed at (14, 16) while its other points
    /// flicker.
    /// </summary>
    private static NinjaPose[] DodgeFrames()
    {
        var dash = Stand with
        {
            Head = new(19, 12),
            Neck = new(19, 17),
            Hip = new(15, 19),
            FrontShoulder = new(21, 18),
            FrontElbow = new(23, 19),
            FrontHand = new(24, 19),
            BackShoulder = new(17, 18),
            BackElbow = new(14, 18),
            BackHand = new(12, 17),
            FrontKnee = new(19, 21),
            FrontFoot = new(19, 22),
            BackKnee = new(10, 21),
            BackFoot = new(7, 22),
            Scarf = [new(14, 16), new(10, 15), new(5, 16)],
        };
        return
        [
            dash,
            dash with { Scarf = [new(14, 16), new(10, 17), new(5, 15)] },
            dash with { Scarf = [new(14, 16), new(10, 16), new(5, 17)] },
        ];
    }

    /// <summary>
    /// A downward cut in four steps: wind-up, two cutting frames, recovery. The cutting frames
    /// share the lunge's legs and set their own arm, blade and smear.
    /// </summary>
    private static NinjaPose[] Strike1Frames()
    {
        // SwordTip is left out on purpose of this base: with the sword in hand the blade points at
        // it, so each frame built from the lunge has to set its own.
        var lunge = Stand with
        {
            Head = new(15, 8),
            Neck = new(17, 13),
            FrontKnee = new(20, 20),
            FrontFoot = new(20, 22),
            BackKnee = new(13, 20),
            BackFoot = new(12, 22),
            Sword = SwordHold.Hand,
            Scarf = [new(11, 13), new(8, 14), new(6, 13)],
        };
        // The smear angles fall from 115 (just behind overhead) to 0 (ahead), then from 40 to -40.
        // Each tip lies near the end of its smear: (28, 21) is 10 ahead of and 7 below the centre
        // (18, 14), about 12 pixels away at -35 degrees, against a radius of 12. Move the tip and
        // the arc together, or the blade leaves its trail.
        return
        [
            Stand with
            {
                Head = new(13, 8),
                Neck = new(15, 13),
                FrontShoulder = new(17, 14),
                FrontElbow = new(17, 11),
                FrontHand = new(16, 9),
                Sword = SwordHold.Hand,
                SwordTip = new(11, 5),
                Scarf = [new(10, 14), new(8, 15), new(6, 15)],
            },
            lunge with
            {
                FrontShoulder = new(19, 15),
                FrontElbow = new(21, 14),
                FrontHand = new(23, 14),
                SwordTip = new(30, 13),
                Arc = new SwordArc(new(18, 14), 13, 115, 0, 3),
            },
            lunge with
            {
                FrontShoulder = new(19, 15),
                FrontElbow = new(21, 16),
                FrontHand = new(22, 17),
                SwordTip = new(28, 21),
                Arc = new SwordArc(new(18, 14), 12, 40, -40, 2),
            },
            Stand with
            {
                FrontElbow = new(20, 16),
                FrontHand = new(21, 16),
                Sword = SwordHold.Hand,
                SwordTip = new(27, 18),
            },
        ];
    }

    /// <summary>
    /// The upward answer to Strike1: the blade starts low at (26, 21), and the smear angles climb,
    /// from -45 to 80 and then from 30 to 115, carrying the tip past overhead to (15, 1).
    /// </summary>
    private static NinjaPose[] Strike2Frames()
    {
        // The hip is given outright after the shift, so its place does not depend on what
        // UpperMoved does to it.
        var low = Stand.UpperMoved(0, 1) with { Hip = new(16, 18) };
        return
        [
            low with
            {
                FrontElbow = new(19, 17),
                FrontHand = new(20, 19),
                Sword = SwordHold.Hand,
                SwordTip = new(26, 21),
                BackKnee = new(13, 21),
                BackFoot = new(12, 22),
                FrontKnee = new(19, 21),
            },
            Stand with
            {
                Head = new(15, 7),
                Neck = new(17, 12),
                FrontShoulder = new(19, 13),
                FrontElbow = new(21, 11),
                FrontHand = new(21, 9),
                Sword = SwordHold.Hand,
                SwordTip = new(25, 2),
                Arc = new SwordArc(new(18, 13), 12, -45, 80, 3),
                FrontKnee = new(19, 20),
                FrontFoot = new(20, 22),
                Scarf = [new(11, 13), new(9, 15), new(7, 16)],
            },
            Stand with
            {
                Head = new(15, 7),
                Neck = new(17, 12),
                FrontShoulder = new(18, 13),
                FrontElbow = new(19, 10),
                FrontHand = new(18, 8),
                Sword = SwordHold.Hand,
                SwordTip = new(15, 1),
                Arc = new SwordArc(new(18, 13), 11, 30, 115, 2),
                Scarf = [new(11, 13), new(9, 15), new(8, 17)],
            },
            Stand with
            {
                FrontElbow = new(20, 15),
                FrontHand = new(21, 15),
                Sword = SwordHold.Hand,
                SwordTip = new(27, 13),
            },
        ];
    }

    /// <summary>
    /// The hand goes from behind the head at x 14 to full reach at x 23, then eases back. Dart is
    /// set in the wind-up alone; the later frames start from Stand again, so the setting does not
    /// carry over to them.
    /// </summary>
    private static NinjaPose[] ThrowFrames() =>
    [
        Stand with
        {
            Head = new(13, 8),
            Neck = new(15, 13),
            FrontShoulder = new(17, 14),
            FrontElbow = new(15, 13),
            FrontHand = new(14, 11),
            Dart = true,
            Scarf = [new(10, 14), new(8, 15), new(6, 15)],
        },
        Stand with
        {
            Head = new(15, 8),
            Neck = new(17, 13),
            FrontShoulder = new(19, 15),
            FrontElbow = new(21, 14),
            FrontHand = new(23, 13),
            FrontKnee = new(19, 20),
            FrontFoot = new(20, 22),
        },
        Stand with
        {
            FrontElbow = new(20, 15),
            FrontHand = new(22, 16),
        },
    ];

    /// <summary>
    /// Used by both HurtFrames and the first frame of DeathFrames, so dying begins with the same
    /// recoil as a hit and an edit here changes both clips. The head is 3 pixels behind the neck,
    /// thrown back from the blow.
    /// </summary>
    private static NinjaPose HurtPose() => Stand with
    {
        Head = new(12, 9),
        Neck = new(15, 14),
        Hip = new(16, 18),
        FrontShoulder = new(17, 15),
        FrontElbow = new(19, 14),
        FrontHand = new(21, 13),
        BackShoulder = new(14, 15),
        BackElbow = new(12, 15),
        BackHand = new(10, 14),
        FrontKnee = new(18, 20),
        FrontFoot = new(19, 22),
        BackKnee = new(14, 21),
        BackFoot = new(13, 22),
        Scarf = [new(12, 12), new(10, 10), new(8, 10)],
    };

    private static NinjaPose[] HurtFrames() =>
        [HurtPose(), HurtPose() with { Scarf = [new(12, 12), new(10, 11), new(8, 9)] }];

    /// <summary>
    /// Goes from recoil to kneeling with both hands near the ground at y 21, then to lying, where
    /// the last two frames differ only in the scarf.
    /// </summary>
    private static NinjaPose[] DeathFrames()
    {
        var kneel = Stand with
        {
            Head = new(13, 11),
            Neck = new(15, 16),
            Hip = new(15, 19),
            FrontShoulder = new(17, 17),
            FrontElbow = new(18, 19),
            FrontHand = new(18, 21),
            BackShoulder = new(13, 17),
            BackElbow = new(12, 19),
            BackHand = new(12, 21),
            FrontKnee = new(19, 21),
            FrontFoot = new(19, 22),
            BackKnee = new(14, 22),
            BackFoot = new(11, 22),
            Scarf = [new(11, 17), new(9, 19), new(8, 21)],
        };
        // Most joints keep Stand's upright coordinates; Turn and Grounded are what set this pose
        // apart from standing, so it should not be drawn lying down by moving the joints as well.
        var lying = Stand with
        {
            Turn = 3,
            Grounded = true,
            FrontElbow = new(19, 15),
            FrontHand = new(20, 14),
            Scarf = [new(12, 11), new(11, 9), new(11, 6)],
        };
        return [HurtPose(), kneel, lying, lying with { Scarf = [new(12, 11), new(12, 9), new(12, 6)] }];
    }

    /// <summary>
    /// Starts at the deepest crouch, with the hip at y 20 and the front hand on the ground at y 22,
    /// then rises partway, with the hip at y 19.
    /// </summary>
    private static NinjaPose[] LandingFrames()
    {
        var crouch = Stand with
        {
            Head = new(15, 12),
            Neck = new(17, 17),
            Hip = new(16, 20),
            FrontShoulder = new(19, 18),
            FrontElbow = new(21, 20),
            FrontHand = new(21, 22),
            BackShoulder = new(15, 18),
            BackElbow = new(13, 20),
            BackHand = new(13, 21),
            FrontKnee = new(20, 21),
            FrontFoot = new(19, 22),
            BackKnee = new(12, 22),
            BackFoot = new(13, 22),
            Scarf = [new(12, 16), new(10, 18), new(8, 20)],
        };
        return [crouch, Stand.UpperMoved(0, 2) with { Hip = new(16, 19), Scarf = [new(11, 15), new(9, 16), new(7, 17)] }];
    }

    private static NinjaPose[] WinFrames()
    {
        // The hand at (20, 8) and the tip at (20, 1) share an x, so the blade points straight up.
        // The frames below change the scarf alone, leaving the body still.
        var raised = Stand with
        {
            FrontShoulder = new(18, 14),
            FrontElbow = new(20, 11),
            FrontHand = new(20, 8),
            Sword = SwordHold.Hand,
            SwordTip = new(20, 1),
            BackKnee = new(13, 20),
            BackFoot = new(12, 22),
            FrontKnee = new(19, 20),
            FrontFoot = new(20, 22),
        };
        return
        [
            raised,
            raised with { Scarf = [new(11, 12), new(9, 13), new(6, 12)] },
            raised with { Scarf = [new(11, 13), new(8, 12), new(6, 13)] },
        ];
    }
}
