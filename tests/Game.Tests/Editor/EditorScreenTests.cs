using Game.Level;
using Game.Ui;
using Game.Ui.Home;

namespace Game.Tests.Editor;

/// <summary>The editor's screen, pressed as a player presses it.</summary>
public class EditorScreenTests
{
    [Fact]
    public void The_spikes_button_steps_through_raised_and_each_cycle_and_names_it()
    {
        using var w = GameSim.Screens().Build(3);
        w.ui.ShowLayer<MainLayer>(null);
        w.Step(30);
        Assert.Null(w.Tap("CreateBtn"));
        w.Step(5);
        EditorDlg ed = w.ui.GetDlg<EditorDlg>(DlgId.EditorDlg, false)!;
        Assert.Null(w.Tap("EdHazardsBtn"));
        Assert.Null(w.Tap("EdNextBtn"));
        Assert.Null(w.Tap(EditorDlg.CellName(1, 3)));
        w.Step(2);
        // A press on the full cell selects the spikes, unless placing them did already.
        if (ed.spikesBtn!.GetComponentInChildren<Engine.Text>()!.text == "Spikes") Assert.Null(w.Tap(EditorDlg.CellName(1, 3)));
        LevelLayout.ItemMark m() => Assert.Single(ed.editor.layout.items);
        string label() => ed.spikesBtn!.GetComponentInChildren<Engine.Text>()!.text;

        var seen = new List<(bool, float, float, string)>();
        for (int i = 0; i < 5; i++)
        {
            Assert.Null(w.Tap("EdSpikesBtn"));
            w.Step(2);
            seen.Add((m().upDownBool, m().topStopTime, m().downStopTime, label()));
        }
        Assert.Equal(new List<(bool, float, float, string)>
        {
            (true, 1f, 1f, "↑1 ↓1 s"), (true, 1f, 2f, "↑1 ↓2 s"), (true, 2f, 1f, "↑2 ↓1 s"), (true, 2f, 2f, "↑2 ↓2 s"), (false, 0f, 0f, "Raised"),
        }, seen);
        // Every step is one change: undo walks back through them.
        Assert.Null(w.Tap("EdUndoBtn"));
        Assert.Equal((true, 2f, 2f), (m().upDownBool, m().topStopTime, m().downStopTime));
    }
}
