using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.State;

namespace Fireline.Tests.State;

public class RunStateTests
{
    [Theory]
    [InlineData(0, 0, "Ch0L0")]
    [InlineData(3, 12, "Ch3L12")]
    [InlineData(1, 1000000, "Ch1L1000000")]
    [InlineData(2, -1, "Ch2L-1")]
    public void Stage_keys_write_plain_decimal(int chapter, int stage, string key) =>
        Assert.Equal(key, ProfileKeys.Stage(chapter, stage));

    [Fact]
    public void Numbered_keys_have_no_padding_or_separators()
    {
        Assert.Equal("Mode10", ProfileKeys.Mode(10));
        Assert.Equal("Gun1234", ProfileKeys.Gun(1234));
        Assert.Equal("Ch0L", ProfileKeys.StagePrefix(0));
    }

    [Fact]
    public void A_launch_restores_every_initial_value()
    {
        MenuManager.CheckChapter = 3;
        MenuManager.CheckStage = 9;
        MenuManager.CheckGun = 5;
        MenuManager.CheckNext = true;
        MenuManager.isMultiplayer = true;
        MenuManager.isCameFromMenu = false;
        GameManager.CheckCompletor = 2;
        GameManager.EnemyCounter = -4;
        GameManager.HeadShotCounter = 7;

        Launch.ResetRunState();

        Assert.Equal((0, 1, 0, false, false, true),
            (MenuManager.CheckChapter, MenuManager.CheckStage, MenuManager.CheckGun, MenuManager.CheckNext,
             MenuManager.isMultiplayer, MenuManager.isCameFromMenu));
        Assert.Equal((0, 0, 0), (GameManager.CheckCompletor, GameManager.EnemyCounter, GameManager.HeadShotCounter));
        Assert.True(GameManager.instence == null);
    }
}
