namespace Dartwind.Game.Content;

/// <summary>
/// One ninja frame as joint positions in a <see cref="NinjaPainter.FrameWidth"/>×<see cref="NinjaPainter.FrameHeight"/>
/// frame, facing right. The defaults are the standing pose; other frames start from it with <c>with</c>.
/// </summary>
internal sealed record NinjaPose
{
    /// <summary>Top-left of the 6×5 hood.</summary>
    public Px Head { get; init; } = new(14, 8);

    /// <summary>Top centre of the torso.</summary>
    public Px Neck { get; init; } = new(16, 13);

    /// <summary>Bottom centre of the torso (the belt).</summary>
    public Px Hip { get; init; } = new(16, 17);

    public Px BackShoulder { get; init; } = new(13, 15);
    public Px BackElbow { get; init; } = new(13, 16);
    public Px BackHand { get; init; } = new(13, 17);
    public Px FrontShoulder { get; init; } = new(18, 15);
    public Px FrontElbow { get; init; } = new(19, 16);
    public Px FrontHand { get; init; } = new(19, 17);

    public Px BackKnee { get; init; } = new(14, 20);
    public Px BackFoot { get; init; } = new(14, 22);
    public Px FrontKnee { get; init; } = new(17, 20);
    public Px FrontFoot { get; init; } = new(17, 22);

    /// <summary>The scarf's tail, from the knot at the back of the neck outwards.</summary>
    public Px[] Scarf { get; init; } = [new(11, 13), new(9, 14), new(7, 14)];

    public SwordHold Sword { get; init; } = SwordHold.Back;

    public Px SwordTip { get; init; }

    public SwordArc? Arc { get; init; }

    /// <summary>A dart held in the front hand, pointing ahead.</summary>
    public bool Dart { get; init; }

    /// <summary>Quarter turns clockwise of the whole figure (flips, lying down).</summary>
    public int Turn { get; init; }

    /// <summary>After turning, let the figure rest on the ground row.</summary>
    public bool Grounded { get; init; }

    /// <summary>The whole figure moved by (dx, dy).</summary>
    public NinjaPose Moved(int dx, int dy) => this with
    {
        Head = Head.Moved(dx, dy),
        Neck = Neck.Moved(dx, dy),
        Hip = Hip.Moved(dx, dy),
        BackShoulder = BackShoulder.Moved(dx, dy),
        BackElbow = BackElbow.Moved(dx, dy),
        BackHand = BackHand.Moved(dx, dy),
        FrontShoulder = FrontShoulder.Moved(dx, dy),
        FrontElbow = FrontElbow.Moved(dx, dy),
        FrontHand = FrontHand.Moved(dx, dy),
        BackKnee = BackKnee.Moved(dx, dy),
        BackFoot = BackFoot.Moved(dx, dy),
        FrontKnee = FrontKnee.Moved(dx, dy),
        FrontFoot = FrontFoot.Moved(dx, dy),
        Scarf = Array.ConvertAll(Scarf, p => p.Moved(dx, dy)),
        SwordTip = SwordTip.Moved(dx, dy),
        Arc = Arc is { } a ? a with { Centre = a.Centre.Moved(dx, dy) } : null,
    };

    /// <summary>The upper body (head, torso, arms, scarf, sword) moved by (dx, dy); legs stay.</summary>
    public NinjaPose UpperMoved(int dx, int dy) => this with
    {
        Head = Head.Moved(dx, dy),
        Neck = Neck.Moved(dx, dy),
        BackShoulder = BackShoulder.Moved(dx, dy),
        BackElbow = BackElbow.Moved(dx, dy),
        BackHand = BackHand.Moved(dx, dy),
        FrontShoulder = FrontShoulder.Moved(dx, dy),
        FrontElbow = FrontElbow.Moved(dx, dy),
        FrontHand = FrontHand.Moved(dx, dy),
        Scarf = Array.ConvertAll(Scarf, p => p.Moved(dx, dy)),
        SwordTip = SwordTip.Moved(dx, dy),
    };
}
