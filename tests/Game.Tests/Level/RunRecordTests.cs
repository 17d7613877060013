using Game.Foundation;

namespace Game.Tests.Level;

/// <summary>What a run hands the records at its end, through the level's own set-up and win.</summary>
public class RunRecordTests
{
    // a recording played back, the runs and wins of level 1 after two wins
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Each_win_is_one_run_of_its_level_unless_it_plays_a_recording_back(bool playback, int counted)
    {
        using var f = GameSim.LevelWorld(run: true);
        f.Step();
        f.data.teaching = 10;
        f.data.teachingBool = true;
        f.level.playbackBool = playback;
        for (int run = 0; run < 2; run++)
        {
            f.data.lv_Id = 1;
            f.BuildLevel();
            Assert.True(f.Win());
            f.StepSeconds(0.5f);
            // Once per run, whatever else reports its end.
            f.level.EndRunRecord(won: false);
        }
        Records r = Records.For(f.ctx);
        Assert.Equal(counted, r.runs);
        Assert.Equal(counted, r.Level(0, 1)?.wins ?? 0);
        Assert.Equal(counted, r.Level(0, 1)?.attempts ?? 0);
        Assert.Equal(counted, r.Level(0, 1)?.kills ?? 0);
    }
}
