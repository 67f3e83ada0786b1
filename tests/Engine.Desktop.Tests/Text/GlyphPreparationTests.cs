namespace Dartwind.Engine.Desktop.Tests.Text;

using Dartwind.Engine.Desktop.Tests.Harness;

public sealed class GlyphPreparationTests
{
    [Fact]
    public void A_hidden_panel_popping_in_after_the_load_draws_its_icon_and_its_new_letters_pairs_and_digits_without_allocating()
    {
        // The runtime's profile-guided tiering now and then makes a few KB on the drawing thread while it recompiles
        // a method that just got busy; off here, so what is counted is what the drawing itself makes.
        var environment = HostProcess.Headless();
        environment["DOTNET_TieredPGO"] = "0";

        var (exit, output) = HostProcess.Run(environment, "glyphs", "140");

        Assert.True(exit == 0, output);
        Assert.True(output.Contains("drawBytes=0 ", StringComparison.Ordinal), output);
    }
}
