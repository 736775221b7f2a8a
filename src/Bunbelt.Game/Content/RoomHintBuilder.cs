using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the hint bar's steps of the room, once every thing of it exists: each step's target
/// found by name, its words finished with the target's label, and the picker that shows them.
/// </summary>
internal static class RoomHintBuilder
{
    /// <summary>The text in a hint step's words replaced by its target's label.</summary>
    public const string PAD_TOKEN = "{pad}";

    private static readonly string[] s_conditionNames = Array.ConvertAll(Enum.GetNames<RoomHintCondition>(), name => char.ToLowerInvariant(name[0]) + name[1..]);

    /// <summary>
    /// The hint bar's steps, once every thing exists: each step's target found by name, its words
    /// finished with the target's label. A step naming no known thing is logged and skipped.
    /// </summary>
    public static void Build(World world, RoomBuild build, RoomHintData[] hints, string source, IReadOnlySet<string>? lateNames = null)
    {
        var steps = new List<RoomHintStep>(hints.Length);
        for (int i = 0; i < hints.Length; i++)
        {
            string where = $"{source}: hints[{i}]";
            var hint = hints[i];
            if (hint is null)
            {
                Log.Error($"{where} is empty; skipped");
                continue;
            }

            if (!TryParseCondition(hint.When, out var condition))
            {
                Log.Error($"{where}: field 'when' '{hint.When}' is not one of {string.Join(", ", s_conditionNames)}; skipped");
                continue;
            }

            var step = new RoomHintStep { condition = condition, text = hint.Text ?? "" };
            if (!string.IsNullOrWhiteSpace(hint.Target))
            {
                if (!build.Things.TryGetValue(hint.Target, out var target))
                {
                    if (lateNames is null || !lateNames.Contains(hint.Target))
                    {
                        Log.Error($"{where}: field 'target' names '{hint.Target}', which is not in the room; skipped");
                        continue;
                    }

                    // Purchase spots and what they open are built after the room: the picker finds them when it starts.
                    step.targetName = hint.Target;
                    step.where = where;
                    steps.Add(step);
                    continue;
                }

                step.SetTarget(target.Transform);
                step.mark = build.Marks.TryGetValue(hint.Target, out var mark) ? mark : default;
                if (build.Labels.TryGetValue(hint.Target, out var label))
                {
                    step.text = step.text.Replace(PAD_TOKEN, label, StringComparison.Ordinal);
                }
            }

            if (step.text.Contains(PAD_TOKEN, StringComparison.Ordinal))
            {
                Log.Warning($"{where}: field 'text' names {PAD_TOKEN} but its target has no label");
            }

            if (condition == RoomHintCondition.StandingOnTarget && step.pad is null)
            {
                Log.Error($"{where}: 'standingOnTarget' needs a pad as its target; skipped");
                continue;
            }

            steps.Add(step);
        }

        if (steps.Count == 0 && hints.Length == 0)
        {
            return;
        }

        var picker = world.CreateObject("Hints").AddComponent(new RoomHintPicker
        {
            steps = [.. steps],
            player = build.Player,
            framing = build.Framing,
        });
        build.Hints = picker;
    }

    /// <summary>The names of things built after the room from its layout: the stations, the tables, the drop points and the progression's spots, rooms and areas.</summary>
    public static IReadOnlySet<string> LateNames(RoomLayout layout)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "KitchenOutput", "WorkSpot", layout.Register?.Name ?? "Register" };
        void Add(string? name)
        {
            if (!string.IsNullOrWhiteSpace(name))
            {
                names.Add(name);
            }
        }

        foreach (var table in layout.Tables ?? [])
        {
            Add(table?.Name);
        }

        foreach (var drop in layout.DropPoints ?? [])
        {
            Add(drop?.Name);
        }

        var progression = layout.Progression;
        foreach (var spot in progression?.Spots ?? [])
        {
            Add(spot?.Name);
        }

        foreach (var room in progression?.Rooms ?? [])
        {
            Add(room?.Name);
        }

        foreach (var area in progression?.Areas ?? [])
        {
            Add(area?.Name);
        }

        return names;
    }

    /// <summary>A condition by its name in camel case ("emptyHanded"); a number or an unknown name is refused.</summary>
    private static bool TryParseCondition(string? text, out RoomHintCondition condition)
    {
        condition = default;
        return !string.IsNullOrEmpty(text) && char.IsLetter(text[0]) && !text.Contains(',')
            && Enum.TryParse(text, ignoreCase: true, out condition) && Enum.IsDefined(condition);
    }
}
