/*
 * Drives LevelEditor directly and judges it mostly by PlayerLevelFile.Snapshot, a text form of the
 * level that can be compared before and after a step. Placing gives back a PieceRef, which the
 * later moves, turns and deletions take. Changes made through the editor enter its undo history
 * and clear the proof, while refused ones must leave no trace. Edits written straight into the
 * layout bypass all that, and the last test uses one to show that the content hash still catches
 * them.
 */
using Game.Editor;
using Game.Enemy;
using Game.Level;
using Game.Objects;

namespace Game.Tests.Editor;

/// <summary>The editor's model without a window: each kind placed, moved, turned and deleted; undo and redo.</summary>
public class EditorModelTests
{
    /// <summary>
    /// Each entry is a layer and an enum name joined by a colon, which BrushOf takes apart again.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "Obstacle:Obstacles0", "Obstacle:Obstacles2", "Target:banzi", "Target:Tong", "Target:XiangZi",
        "Target:aiEnemy0", "Target:aiEnemy16", "Target:boss17", "Item:ItemObs0", "Item:ItemObs1", "Item:ItemObs2",
    };

    /// <summary>
    /// Any prefix other than the first two is taken as an item, and a misspelt enum name throws in
    /// Enum.Parse.
    /// </summary>
    static Brush BrushOf(string s)
    {
        string[] p = s.Split(':');
        return p[0] switch
        {
            "Obstacle" => Brush.Obstacle(Enum.Parse<ObstaclesId>(p[1])),
            "Target" => Brush.Target(Enum.Parse<AiEnemyId>(p[1])),
            _ => Brush.Item(Enum.Parse<ItemObsType>(p[1])),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_placed_moved_turned_and_deleted_and_each_step_undoes(string kind)
    {
        Brush b = BrushOf(kind);
        var ed = new LevelEditor();
        // Entry i is the level after i changes, entry 0 being the blank one, so the list can be
        // walked backwards for undo and forwards for redo.
        var states = new List<string> { PlayerLevelFile.Snapshot(ed.level) };

        PieceRef p = ed.Place(b, 1, 4)!.Value;
        Assert.Equal(p, ed.At(1, 4));
        Assert.Equal(b, ed.BrushOf(p));
        states.Add(PlayerLevelFile.Snapshot(ed.level));

        Assert.True(ed.Move(p, 2, 7));
        Assert.Null(ed.At(1, 4));
        Assert.Equal(b, ed.BrushOf(ed.At(2, 7)!.Value));
        states.Add(PlayerLevelFile.Snapshot(ed.level));

        // The reference from Place is used again after the move, so moving a piece must not make
        // its reference stale.
        Assert.True(ed.Rotate(p));
        Assert.Equal(90f, ed.YawOf(p));
        states.Add(PlayerLevelFile.Snapshot(ed.level));

        Assert.True(ed.Delete(p));
        Assert.Empty(ed.PiecesAt(2, 7));
        // The state after the deletion is not added to the list, since it equals the blank level.
        Assert.Equal(states[0], PlayerLevelFile.Snapshot(ed.level));

        // Four changes were made and four states kept. The first undo takes back the deletion and
        // must give states[3], the turned piece; the fourth takes back the placing and gives
        // states[0]. A fifth has nothing left and returns false.
        for (int i = states.Count - 1; i >= 0; i--)
        {
            Assert.True(ed.Undo());
            Assert.Equal(states[i], PlayerLevelFile.Snapshot(ed.level));
        }
        Assert.False(ed.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(ed.Redo());
            Assert.Equal(states[i], PlayerLevelFile.Snapshot(ed.level));
        }
    }

    [Fact]
    public void Enemies_are_placed_as_enemies_and_props_as_props()
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy5), 0, 5);
        ed.Place(Brush.Chest, 1, 5);
        // No flag is passed to Place; the brush's kind alone decides whether the piece walks.
        Assert.True(ed.layout.targets[0].moveBool);
        Assert.False(ed.layout.targets[1].moveBool);
    }

    [Fact]
    public void A_sequence_undoes_to_the_blank_level_redoes_to_its_end_and_a_new_change_drops_the_redo()
    {
        var ed = new LevelEditor();
        string blank = PlayerLevelFile.Snapshot(ed.level);
        PieceRef blade = ed.Place(Brush.Blade, -2, 3)!.Value;
        ed.SetBladePath(blade, -2, 8);
        // Moving the blade carries the end of its path along: one column to the right turns the
        // end (-2, 8) into (-1, 8), as asserted below.
        ed.Move(blade, -1, 3);
        PieceRef spikes = ed.Place(Brush.Spikes, 2, 5)!.Value;
        ed.SetSpikes(spikes, cycling: true, up: 1.5f, down: 2f);
        ed.Place(Brush.Pad, 0, 4, 270f);
        ed.SetTheme(2);
        ed.SetLimit(LevelLimit.Moves(7));
        ed.SetTitle("Mine\n  ");
        string end = PlayerLevelFile.Snapshot(ed.level);

        LevelLayout.ItemMark b = ed.layout.items[0];
        Assert.Equal((-1, 3, -1, 8, true), (b.x, b.z, b.endX, b.endZ, b.moveBool));
        LevelLayout.ItemMark s = ed.layout.items[1];
        Assert.Equal((true, 1.5f, 2f), (s.upDownBool, s.topStopTime, s.downStopTime));
        Assert.Equal(270f, ed.layout.items[2].yaw);
        // The title was set with a line break and spaces behind it, and only "Mine" is kept.
        Assert.Equal(("Mine", 2, LevelLimit.Moves(7)), (ed.level.title, ed.level.theme, ed.level.limit));

        while (ed.Undo()) { }
        Assert.Equal(blank, PlayerLevelFile.Snapshot(ed.level));
        while (ed.Redo()) { }
        Assert.Equal(end, PlayerLevelFile.Snapshot(ed.level));

        // Two undos take back the title and the limit. Placing a chest then starts a new branch,
        // so those two can no longer be redone.
        ed.Undo();
        ed.Undo();
        ed.Place(Brush.Chest, 3, 9);
        Assert.False(ed.Redo());
        Assert.Equal("place XiangZi", ed.history.NextUndo);
    }

    [Fact]
    public void Edits_off_the_grid_or_of_the_wrong_kind_are_refused_and_change_nothing()
    {
        var ed = new LevelEditor();
        PieceRef pad = ed.Place(Brush.Pad, 0, 4)!.Value;
        string before = PlayerLevelFile.Snapshot(ed.level);
        int version = ed.level.version;
        // Columns run from -3 to 3 and rows from 0 to 10, so x = 4 here and z = 11 in the move
        // below are each one step outside.
        Assert.Null(ed.Place(Brush.Chest, 4, 0));
        Assert.Null(ed.Place(Brush.Target((AiEnemyId)99), 0, 3));
        Assert.False(ed.Move(pad, 0, 11));
        Assert.False(ed.SetBladePath(pad, 0, 8));
        Assert.False(ed.SetSpikes(pad, true));
        Assert.False(ed.SetLimit(LevelLimit.Seconds(5)));
        Assert.False(ed.SetTheme(4));
        // Only an item was placed, so index 0 of the target layer names nothing.
        Assert.False(ed.Delete(new PieceRef(PieceLayer.Target, 0)));
        Assert.Equal(before, PlayerLevelFile.Snapshot(ed.level));
        // The version must stand still as well, because MyLevels.KeepProof reads a changed version
        // as a changed level.
        Assert.Equal(version, ed.level.version);
    }

    [Fact]
    public void Any_change_clears_the_proof_and_a_proof_stands_only_for_its_content()
    {
        var ed = new LevelEditor();
        ed.Place(Brush.Target(AiEnemyId.aiEnemy0), 0, 6, 180f);
        ed.level.proof = new LevelProof(true, 1, 3.5, ed.level.ContentHash(), null);
        Assert.True(ed.level.Proven);
        int heard = 0;
        // Subscribed after the placing, so the count covers the title change alone and must be
        // exactly one.
        ed.level.Changed += () => heard++;
        ed.SetTitle("renamed");
        Assert.Null(ed.level.proof);
        Assert.Equal(1, heard);

        ed.level.proof = new LevelProof(true, 1, 3.5, ed.level.ContentHash(), null);
        // Written past the editor, so nothing clears the proof object; Proven turns false because
        // the stored hash no longer fits the content.
        ed.level.layout.targets[0].x = 1;
        Assert.False(ed.level.Proven);
    }
}
