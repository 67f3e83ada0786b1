/*
 * Stores text where databasemanager expects numbers and checks that one bad value neither stops
 * the others from being read nor keeps the continuation from running. Answers arrive with a frame,
 * so each test runs one between the request and its checks.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

public class PlayerDataReadTests
{
    [Fact]
    public void AValueThatIsNotANumberIsTakenAsAbsentAndTheReadGoesOn()
    {
        var rig = new GameRig();
        var db = rig.Database!;
        rig.Backend.UpdateUserData(new UpdateUserDataRequest
        {
            Data = new Dictionary<string, string> { ["Token"] = "lots", ["Coin"] = "70", ["Pass"] = "1" },
        }, _ => { }, null);
        rig.Frames(1);

        var continued = false;
        db._GetPlayerData_(() => continued = true);
        rig.Frames(1);

        Assert.True(continued);
        // "lots" cannot be parsed, so the count is 0 as if the key were missing, while 70 and 1
        // from the same answer are still taken.
        Assert.Equal(0f, db.tokencount);
        Assert.Equal(70, db.coinamount);
        Assert.Equal(1, db.pass);
        Assert.True(rig.Logged(LogLevel.Warning, "\"Token\" is not a number"));
    }

    [Fact]
    public void TitleDataWithABadMinimumKeepsTheShownMinimumAndStillContinues()
    {
        var rig = new GameRig();
        var db = rig.Database!;
        rig.Backend.SeedTitleData("minamount", "ten");
        rig.Backend.SeedTitleData("MinStackAmount", "25");

        var continued = false;
        db.Gettitledata(() => continued = true);
        rig.Frames(1);

        Assert.True(continued);
        // "ten" is rejected and the field keeps its earlier 0; "25" under the other key is
        // applied.
        Assert.Equal(0, db.withdramount);
        Assert.Equal(25, db.MinStackAmount);
    }
}
