namespace Dartwind.Host.Bench;

using System.Diagnostics;
using Dartwind.Engine.Desktop;

/// <summary>
/// Runs the engine's drawing and the raw peer in one window, taking turns in rounds of a fixed number of frames, so
/// both meet the same machine; the first frames of each turn are not counted. Keeps each round's mean frame time and
/// the bytes the engine's frames allocated on this thread.
/// </summary>
internal sealed class AlternatingApp(EngineHostedApp engine, RawPeer peer, int roundFrames, int settleFrames) : IHostedApp
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> ourRounds = [];
    private readonly List<double> peerRounds = [];
    private long lastDraw;
    private int frameInRound;
    private bool peerTurn;
    private double roundTotal;
    private int roundCounted;
    private long engineBytes;
    private long engineFramesCounted;
    private long beforeUpdate;
    private bool countThisFrame;

    public IReadOnlyList<double> OurRounds => ourRounds;

    public IReadOnlyList<double> PeerRounds => peerRounds;

    /// <summary>Bytes allocated on this thread by the engine's counted frames (update and drawing).</summary>
    public long EngineBytes => engineBytes;

    public long EngineFramesCounted => engineFramesCounted;

    public void Initialize(HostServices services)
    {
        engine.Initialize(services);
        peer.Load(services.GraphicsDevice, services.Fonts);
    }

    public void Update(float realDeltaSeconds)
    {
        countThisFrame = !peerTurn && frameInRound >= settleFrames;
        beforeUpdate = GC.GetAllocatedBytesForCurrentThread();
        if (peerTurn)
        {
            peer.Update(realDeltaSeconds);
        }
        else
        {
            engine.Update(realDeltaSeconds);
        }
    }

    public void Draw(DrawContext context)
    {
        long now = clock.ElapsedTicks;
        if (frameInRound > settleFrames)
        {
            roundTotal += (now - lastDraw) * 1000.0 / Stopwatch.Frequency;
            roundCounted++;
        }

        lastDraw = now;
        if (peerTurn)
        {
            peer.Draw();
        }
        else
        {
            engine.Draw(context);
            if (countThisFrame)
            {
                engineBytes += GC.GetAllocatedBytesForCurrentThread() - beforeUpdate;
                engineFramesCounted++;
            }
        }

        if (++frameInRound == roundFrames)
        {
            (peerTurn ? peerRounds : ourRounds).Add(roundTotal / Math.Max(1, roundCounted));
            roundTotal = 0;
            roundCounted = 0;
            frameInRound = 0;
            peerTurn = !peerTurn;
        }
    }

    public void OnFocusChanged(bool focused) => engine.OnFocusChanged(focused);

    public void OnExiting() => engine.OnExiting();
}
