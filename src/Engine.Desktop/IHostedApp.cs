namespace Dartwind.Engine.Desktop;

/// <summary>
/// What the desktop host runs: the engine plugs in here (<see cref="EngineHostedApp"/>). The host calls
/// <see cref="Initialize"/> once the graphics device exists, then <see cref="Update"/> once per fixed step and
/// <see cref="Draw"/> once per presented frame, <see cref="OnFocusChanged"/> when the window gains or loses focus,
/// and <see cref="OnExiting"/> when the window closes or the run ends.
/// </summary>
public interface IHostedApp
{
    void Initialize(HostServices services);

    /// <summary>One fixed step. <paramref name="realDeltaSeconds"/> is unscaled time (1/60 s at the fixed rate).</summary>
    void Update(float realDeltaSeconds);

    /// <summary>Draws one frame into the 1280×720 reference frame. The geometry batch is already begun.</summary>
    void Draw(DrawContext context);

    void OnFocusChanged(bool focused);

    void OnExiting();
}
