/*
 * Starts level 9 on a real board, forces a save and compares the restored design with the live
 * board. Cells must come back in the same order, each with the colour of its live chip and as many
 * contents.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.level;

public class SavedBoardTests
{
    [Fact]
    public void APlayedBoardIsSavedAndReadBackCellByCell()
    {
        using var f = new BoardFixture();
        LevelAssistant.main!.LoadLevelsNow();
        var s = f.Start(9);
        Assert.True(Prefs.HasKey(SessionInfo.sessionSaveKey));     // saved once the board is set up
        s.AddScorePoint(60);
        s.Save(true);

        var back = SessionInfo.Load();
        Assert.NotNull(back);
        Assert.Equal(60, back!.score);
        Assert.Equal(s.design.slots.Select(c => c.position), back.design.slots.Select(c => c.position));
        foreach (var cell in back.design.slots)
        {
            var live = Slot.all[cell.position];
            // Exactly one chip per cell: a missing or doubled one fails here.
            var chip = Assert.Single(cell.content, c => c.type == SlotContent.Type.Chip);
            Assert.Equal(((IColored)live.chip!).color, chip["color"].ItemColor);
            Assert.Equal(live.Content().Count(), cell.content.Count);
        }
        Assert.Empty(f.errors);
    }
}
