/*
 * Checks that three one-time hints appear once, at the right moment, and that a missing hint is
 * logged once without stopping the work. The theory runs per hook name: Arrange wires the hint
 * into the matching component and returns an action that brings its moment about. The test invokes
 * that action twice, then reads the fake's records or the fixture's log.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The one-time hints the carry stack and the food stations start, set or not.</summary>
public class StationTutorialTests
{
    /// <summary>
    /// Notes how many items are carried at each Show, so the list's length gives the number of
    /// showings and its values give their timing.
    /// </summary>
    private sealed class FakeTutorial(Func<int> carried) : ITutorialUnit
    {
        public readonly List<int> carriedAtShow = [];

        public bool IsShown { get; private set; }

        public void Show()
        {
            IsShown = true;
            carriedAtShow.Add(carried());
        }
    }

    /// <summary>
    /// The number is what the character carries as the hint shows: three matched pieces, none once
    /// the counter has the burger, or one burger just given by the output.
    /// </summary>
    public static TheoryData<string, int> Hooks => new()
    {
        { nameof(CharacterStack.transferObjects), 3 },
        { nameof(StackGet.showRegisterWork), 0 },
        { nameof(StackGive.showRegisterDropPoint), 1 },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void AHintStartsOnceAtItsMomentAndAnUnsetOneIsLoggedOnceAndSkipped(string hook, int carriedAtShow)
    {
        foreach (bool set in new[] { true, false })
        {
            // A new fixture for each pass keeps the stack and the log of the set hint away from
            // the unset one.
            using var f = new StackFixture(capacity: 10);
            // The stack is counted when Show runs, not when the fake is made, at which point it is
            // still empty.
            var hint = set ? new FakeTutorial(() => f.Stack.Count) : null;
            var moment = Arrange(f, hook, hint);

            moment();
            moment();

            if (hint is not null)
            {
                // Comparing whole sequences checks count and timing together: for an expected 3,
                // both [3, 3] and [2] fail.
                Assert.True(hint.carriedAtShow.SequenceEqual([carriedAtShow]),
                    $"{hook}: shown {hint.carriedAtShow.Count} times, carrying [{string.Join(", ", hint.carriedAtShow)}]; once, carrying {carriedAtShow}, was expected");
            }
            else
            {
                Assert.Single(f.Log.Lines, l => l.Message.Contains($"'{hook}'", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>Sets the hint and returns the moment it belongs to, which can happen again.</summary>
    private static Action Arrange(StackFixture f, string hook, ITutorialUnit? hint)
    {
        switch (hook)
        {
            case nameof(CharacterStack.transferObjects):
            {
                var registry = f.World.CreateObject("GameManager");
                registry.AddComponent<GameManager>();
                var tasks = f.World.CreateObject("Tasks", registry.Transform).AddComponent(new TaskManager());
                var content = PuzzleContent.Load(new ResourceLoader(RepositoryData.Folder), new GameSettings());
                f.World.CreateObject("Pools").AddComponent(new PoolManager { puzzlePoolObjects = content.PiecePoolObjects });
                f.Stack.transferObjects = hint;
                return () =>
                {
                    // A goal of three Cheese is set and met by a match of three before the cafe
                    // loads, which is what puts three pieces in the character's hands. Setting the
                    // goal anew makes the moment repeatable.
                    tasks.SetCurrentTasks([new TaskData(3, Cheese)]);
                    EventManager.OnMatch(Cheese, 3);
                    EventManager.OnCafeLoad();
                };
            }

            case nameof(StackGet.showRegisterWork):
            {
                var counter = f.World.CreateObject("Register").AddComponent(new StackGet { showRegisterWork = hint });
                return () =>
                {
                    f.Stack.AddObjectToStack(f.Food());
                    counter.OnCharacterEnter(f.Stack.Transform);
                    // 120 frames, 1.5 s, let the burger reach the counter, so the second call
                    // starts with empty hands again.
                    f.Step(120);
                };
            }

            default:
            {
                var output = f.World.CreateObject("Output").AddComponent(new StackGive { itemType = ItemType.Food, showRegisterDropPoint = hint });
                return () =>
                {
                    // The output gave its burger away in the previous call, so it is stocked
                    // again. The character keeps what it got, so a wrongly repeated hint would
                    // record 2.
                    f.Food().Transform.SetParent(output.Transform, false);
                    output.OnCharacterEnter(f.Stack.Transform);
                    f.Step(80);
                };
            }
        }
    }
}
