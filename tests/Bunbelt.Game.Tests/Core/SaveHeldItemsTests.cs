/*
 * Checks that what holders carry, such as the pieces on the cook's stack, outlives a quit through
 * held.json, a file of its own beside the save. The scene tests play several sessions on one
 * temporary folder: Start opens the game, the quit notification saves, disposal ends the session
 * and the next Start loads. Bad content is written into the file between two sessions. The last
 * test needs no scene and goes through Encode and TryDecode in memory.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Scenario;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Core;

public sealed class SaveHeldItemsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the sessions of one case share this folder
    /// and separate cases do not.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string HeldPath => _folder.File(SaveHeldItems.FileName);

    private GameSceneFixture Start() => new(_folder.OpenPlatform());

    /// <summary>Puts pieces on the cook's back as a won level's return does.</summary>
    private static void Carry(GameSceneFixture game, params PuzzlePieceType[] types)
    {
        // The pieces are handed over in one call, and the order of the types is the order Carried
        // is expected to report.
        var pieces = new List<Engine.GameObject>();
        foreach (var type in types)
        {
            var piece = PiecePools.GetPool(game.World, type)!.PullObjFromPool<Piece>()!;
            piece.InitForShoppingCenter();
            pieces.Add(piece.GameObject);
        }

        game.Stack.TakePuzzlePieces(pieces);
    }

    /// <summary>Regression: quitting while carrying pieces lost them, as the save had no place for carried items.</summary>
    [Fact]
    public void PiecesCarriedAtQuitAreBackOnTheCooksStackInTheirOrderAtTheNextStart()
    {
        string[] won = ["Cheese", "Cheese", "Cheese", "Meat", "Meat", "Meat", "Meat", "Meat", "Meat"];
        using (var game = Start())
        {
            Carry(game, Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat);
            game.World.NotifyApplicationQuit();
        }

        using (var game = Start())
        {
            Assert.Equal(won, game.Carried());
            var parent = game.Stack.stackParent!;
            // The comparison above covers names and order; this one checks that each restored
            // piece also sits in the slot of its index.
            for (int i = 0; i < parent.ChildCount; i++)
            {
                Assert.Equal(game.Stack.SlotPosition(i), parent.GetChild(i).LocalPosition);
            }

            Assert.Empty(game.Log.Warnings);

            // Nothing was handed over, so a pause and a second quit keep them too.
            game.World.NotifyApplicationPause(true);
            game.World.NotifyApplicationQuit();
        }

        using (var game = Start())
        {
            Assert.Equal(won, game.Carried());
            // An emptied stack has to be saved as empty too, or the next start would bring the old
            // pieces back.
            game.Stack.ClearStack();
            game.World.NotifyApplicationQuit();
        }

        using (var game = Start())
        {
            Assert.Empty(game.Carried());
        }
    }

    /// <summary>
    /// The cases are JSON cut off inside an item, valid JSON with the wrong root, 3000 open
    /// brackets and an empty file. The last row repeats the first content, so the good previous
    /// copy is its one difference.
    /// </summary>
    public static TheoryData<string, bool> DamagedHeldFiles => new()
    {
        // content of held.json, whether a good previous copy lies beside it
        { "{ \"holders\": { \"stack:Player\": [ { \"kind\": ", false },
        { "[1, 2, 3]", false },
        { new string('[', 3000), false },
        { "", false },
        { "{ \"holders\": { \"stack:Player\": [ { \"kind\": ", true },
    };

    [Theory]
    [MemberData(nameof(DamagedHeldFiles))]
    public void ADamagedHeldItemsFileIsKeptAsideLikeADamagedSaveAndTheGameStarts(string content, bool goodBackup)
    {
        using (var game = Start())
        {
            Carry(game, Tomato, Tomato);
            game.World.NotifyApplicationQuit();
            if (goodBackup)
            {
                // The second quit turns the file written by the first into the previous copy, so
                // both hold the two tomatoes.
                game.World.NotifyApplicationQuit();
            }
        }

        if (!goodBackup)
        {
            // Earlier writes may have left a previous copy, and the game could recover from it.
            // File.Delete accepts a file that is not there.
            File.Delete(AtomicFile.BackupPathFor(HeldPath));
        }

        File.WriteAllText(HeldPath, content);

        using var again = Start();

        Assert.False(again.Build.SaveManager.IsFirstRun, "a damaged held-items file must not reset the save");
        Assert.Equal(goodBackup ? ["Tomato", "Tomato"] : [], again.Carried());
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, SaveHeldItems.FileName + AtomicFile.DamagedInfix + "*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.True(again.Log.Contains(LogLevel.Warning, kept), "no warning names the kept copy");
    }

    [Fact]
    public void UnknownKindsAndHolderNamesAreLoggedAndSkippedAndTheRestComesBack()
    {
        using (var first = Start())
        {
            first.World.NotifyApplicationQuit();
        }

        // Two Cheese, one Burger and one Pickle are left once the bad entries are skipped. A
        // number and a comma list are forms Enum.TryParse accepts, so piece:7 and
        // piece:Meat,Cheese need a stricter check than that. Pickle stands last to show that a bad
        // entry does not end the list.
        File.WriteAllText(HeldPath, """
            { "version": 1, "holders": {
              "stack:Player": [
                { "kind": "piece:Cheese", "count": 2 }, { "kind": "piece:Caviar", "count": 1 }, { "kind": "piece:7", "count": 1 },
                { "kind": "piece:Meat,Cheese", "count": 1 }, { "kind": "food:Burger", "count": 1 }, { "kind": "piece:Onion", "count": -4 },
                { "kind": "piece:Pickle", "count": 1 } ],
              "counter:Register": [ { "kind": "food:Burger", "count": 3 } ] } }
            """);

        using var game = Start();

        Assert.Equal(["Cheese", "Cheese", "Burger", "Pickle"], game.Carried()); // the kitchen's burgers can be made again
        foreach (string skipped in new[] { "piece:Caviar", "piece:7", "piece:Meat,Cheese", "count -4", "counter:Register" })
        {
            Assert.True(game.Log.Contains(LogLevel.Warning, skipped), $"'{skipped}' was skipped without a log line");
        }
    }

    [Fact]
    public void AHolderKeepsItsOwnEntryAndAnEmptyOneKeepsNothing()
    {
        var held = new SaveHeldItems();
        held.Put("pile:Kitchen", [new("food:Burger", 4)]);
        held.Put("drop:Door", [new("bill:Cash", 2), new("bill:Cash", 1)]);
        held.Put("stack:Worker", []);

        Assert.True(SaveHeldItems.TryDecode(SaveHeldItems.Encode(held), out var read, out string? problem), problem);
        // The pile was put first but comes second: the names are in alphabetical order here, not
        // in Put order, and the holder given an empty list has no entry.
        Assert.Equal(["drop:Door", "pile:Kitchen"], read.Names);
        Assert.True(read.TryTake("pile:Kitchen", out var items));
        Assert.Equal([new SaveHeldItem("food:Burger", 4)], items);
        Assert.False(read.TryTake("pile:Kitchen", out _), "an entry was taken twice");
        Assert.Equal(["drop:Door"], read.Names);
    }
}
