using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Platform;

public class GameSettingsTests
{
    [Fact]
    public void TheFileBesideTheAppIsOverriddenByTheEnvironment()
    {
        var dir = Directory.CreateTempSubdirectory("dartwind-settings").FullName;
        File.WriteAllText(Path.Combine(dir, "appsettings.json"), """
            {
              "Backend": { "Mode": "http", "Address": "https://file.example", "TitleId": "T1" },
              "Ads": { "RewardedUnitId": "rewarded-1" },
              "WithdrawalServiceAddress": "https://withdraw.example"
            }
            """);
        Environment.SetEnvironmentVariable("DARTWIND_Backend__TitleId", "FromEnv");
        try
        {
            var settings = GameSettings.Load(dir);
            Assert.Equal("http", settings.Backend.Mode);
            Assert.Equal("https://file.example", settings.Backend.Address);
            Assert.Equal("FromEnv", settings.Backend.TitleId);
            Assert.Equal("rewarded-1", settings.Ads.RewardedUnitId);
            Assert.Equal("https://withdraw.example", settings.WithdrawalServiceAddress);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DARTWIND_Backend__TitleId", null);
        }
    }

    [Fact]
    public void NoFileGivesDefaultsAndTheSecretNeverShowsInTheDescription()
    {
        var dir = Directory.CreateTempSubdirectory("dartwind-settings").FullName;
        var settings = GameSettings.Load(dir, [new("Backend:AdminCredential", "s3cr3t-key")]);
        Assert.Equal("embedded", settings.Backend.Mode);
        Assert.Equal("s3cr3t-key", settings.Backend.AdminCredential);
        Assert.DoesNotContain("s3cr3t", settings.ToString());
        Assert.Contains("credential=set", settings.ToString());
    }

    [Fact]
    public void TheDataFolderDefaultsUnderTheUserDataHomeAndCanBeOverridden()
    {
        var settings = new GameSettings();
        Assert.EndsWith(Path.Combine("", "dartwind"), settings.ResolveDataDirectory());
        settings.DataDirectory = "/tmp/portable-dartwind";
        Assert.Equal("/tmp/portable-dartwind", settings.ResolveDataDirectory());
    }
}
