namespace Dartwind.Engine.Desktop.Tests.Window;

/// <summary>A test that starts a private X server: skipped, and says why, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!path.Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb"))))
        {
            Skip = "Xvfb is not installed";
        }
    }
}
