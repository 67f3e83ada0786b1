using Dartwind.Engine;

namespace Dartwind.Game.Tests.Story;

internal static class RuntimeSteps
{
    /// <summary>Steps frames until <paramref name="done"/> holds; false when <paramref name="budget"/> frames pass first.</summary>
    public static bool StepUntilTrue(this GameRuntime runtime, Func<bool> done, int budget)
    {
        for (var i = 0; i < budget && !done(); i++)
        {
            runtime.StepFrames(1);
        }

        return done();
    }
}
