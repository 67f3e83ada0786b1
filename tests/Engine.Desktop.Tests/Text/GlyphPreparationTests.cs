namespace Dartwind.Engine.Desktop.Tests.Text;

using Dartwind.Engine.Desktop.Tests.Harness;

public sealed class GlyphPreparationTests
{
    [Fact]
    public void A_hidden_panel_popping_in_after_the_load_draws_its_icon_and_its_new_letters_pairs_and_digits_without_allocating()
    {
        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "glyphs", "140");

        Assert.True(exit == 0, output);
        Assert.Contains("drawBytes=0 ", output);
    }
}
