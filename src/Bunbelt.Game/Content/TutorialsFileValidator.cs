/*
 * Repairs a loaded hints file in place, reporting faults to the DataCheck and putting usable
 * values in their stead. Validate is the entry point and its order matters: missing sections are
 * filled, hints get their final names, and only then are the names used by other hints, stations,
 * purchases and puzzle steps looked up. Find does that lookup, Known turns its answer back into a
 * name or null, and Station also reports a name that is left out. No hint, purchase or step is
 * removed, so an index stays valid throughout.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the hints file usable: every hint keeps its place in the save order (an empty entry
/// becomes a silent hint rather than shifting the ones after it), waits and stays are sensible
/// numbers, names are unique, and every name the file uses (a chained hint, a station's, a
/// purchase's, a puzzle step) is one of its hints. A name that is not is reported and left out.
/// </summary>
public static class TutorialsFileValidator
{
    /// <summary>The longest wait or stay a hint may author, in seconds.</summary>
    public const float MaxSeconds = 60f;

    /// <summary>
    /// A null file or check throws; bad content is replaced inside the file itself, so the caller
    /// goes on with the same object.
    /// </summary>
    public static void Validate(TutorialsFile file, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(check);
        // An explicit null in the JSON overwrites a field's initialiser. The code below reads the
        // length or members of these sections without a null check, so they are filled first.
        file.cameras ??= Reported<RoomCameraVisit>(check, "$.cameras");
        file.units ??= Reported<TutorialUnit>(check, "$.units");
        file.purchases ??= Reported<TutorialPurchaseHint>(check, "$.purchases");
        file.stations ??= ReportedObject<TutorialStationHints>(check, "$.stations");
        file.puzzle ??= ReportedObject<TutorialPuzzleScript>(check, "$.puzzle");
        file.look ??= ReportedObject<TutorialLookData>(check, "$.look");

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.units.Length; i++)
        {
            string at = DataCheck.Index("$.units", i);
            if (file.units[i] is null)
            {
                check.Report(at, "null entry", "a hint that says nothing (its place in the save is kept)");
                // The name comes from the place: a null at index 2 becomes Unit2. After this loop
                // no entry is null, which the next loop relies on.
                file.units[i] = new TutorialUnit { name = "Unit" + i, stayTime = 0f, initialDelay = 0f };
                names.Add(file.units[i].name);
                continue;
            }

            var unit = file.units[i];
            unit.name = check.Text(unit.name, at + ".name", "Unit" + i);
            // A repeated name stays on both hints. Find returns the first match, so with the same
            // name at 1 and 4 a reference leads to 1, and the other is reached only by index.
            if (!names.Add(unit.name))
            {
                check.Report(at + ".name", $"'{unit.name}' is the name of an earlier hint", "this hint only by its place");
            }

            unit.text ??= ReportedText(check, at + ".text");
            unit.exceptionButtonID ??= "";
            unit.initialDelay = check.InRange(unit.initialDelay, 0f, MaxSeconds, at + ".initialDelay", 1f);
            unit.stayTime = check.InRange(unit.stayTime, 0f, MaxSeconds, at + ".stayTime", 1f);
            // This comes before the index check, which depends on the form: an undefined value
            // becomes CafeCircle and its index is then held against the cameras.
            if (!Enum.IsDefined(unit.tutorialType))
            {
                check.Report(at + ".tutorialType", $"{(int)unit.tutorialType} is not a hint form", nameof(TutorialType.CafeCircle));
                unit.tutorialType = TutorialType.CafeCircle;
            }

            // A negative index is refused for every form, the upper bound only for CafeCircle.
            // With 3 cameras, -1 becomes 0, while 3 is reported but stays 3, so code that indexes
            // the cameras needs its own range test.
            if (unit.tutorialIndex < 0 || (unit.tutorialType == TutorialType.CafeCircle && unit.tutorialIndex >= file.cameras.Length))
            {
                check.Report(at + ".tutorialIndex", $"{unit.tutorialIndex} is not one of the {file.cameras.Length} cameras", "the view as it is");
                unit.tutorialIndex = Math.Max(unit.tutorialIndex, 0);
            }
        }

        // Chained hints need a second pass, since a hint may name one further down whose name was
        // not settled before. An unknown name resolves to null.
        for (int i = 0; i < file.units.Length; i++)
        {
            var unit = file.units[i];
            if (unit.next is not null)
            {
                unit.nextTutorialOnButtonClick = Find(file, unit.next, check, DataCheck.Index("$.units", i) + ".next");
            }
        }

        var s = file.stations;
        s.transferObjects = Station(file, s.transferObjects, check, "$.stations.transferObjects");
        s.showBurgers = Station(file, s.showBurgers, check, "$.stations.showBurgers");
        s.showRegisterDropPoint = Station(file, s.showRegisterDropPoint, check, "$.stations.showRegisterDropPoint");
        s.showRegisterWork = Station(file, s.showRegisterWork, check, "$.stations.showRegisterWork");
        s.tutorialCleanTable = Station(file, s.tutorialCleanTable, check, "$.stations.tutorialCleanTable");

        for (int i = 0; i < file.purchases.Length; i++)
        {
            string at = DataCheck.Index("$.purchases", i);
            if (file.purchases[i] is not { } purchase)
            {
                check.Report(at, "null entry", "no hint for that purchase");
                // The blank purchase keeps later ones at their index, so report paths still match
                // the file.
                file.purchases[i] = new TutorialPurchaseHint();
                continue;
            }

            purchase.spot ??= "";
            purchase.tutorial = Known(file, purchase.tutorial, check, at + ".tutorial");
            purchase.delay = check.InRange(purchase.delay, 0f, MaxSeconds, at + ".delay", 0.5f);
            // Known has run, so an unknown tutorial already counts as none; with no list beside
            // it, the purchase gets two reports.
            if (purchase.tutorial is null && purchase.tutorials is not { Length: > 0 })
            {
                check.Report(at + ".tutorials", "missing (the purchase names no hint)", "no hint for that purchase");
            }

            var list = purchase.tutorials ?? [];
            for (int t = 0; t < list.Length; t++)
            {
                // The list is the purchase's own array, so the write lands there. An unknown name
                // leaves a null in its slot despite the element type, and readers must skip it.
                list[t] = Known(file, list[t], check, DataCheck.Index(at + ".tutorials", t))!;
            }
        }

        var puzzle = file.puzzle;
        puzzle.steps ??= Reported<string>(check, "$.puzzle.steps");
        puzzle.initDelay = check.InRange(puzzle.initDelay, 0f, MaxSeconds, "$.puzzle.initDelay", 1f);
        puzzle.level = check.InRange(puzzle.level, 0, 1000, "$.puzzle.level", 0);
        for (int i = 0; i < puzzle.steps.Length; i++)
        {
            // An unknown step becomes null without closing the gap, so later steps keep their
            // index.
            puzzle.steps[i] = Known(file, puzzle.steps[i], check, DataCheck.Index("$.puzzle.steps", i))!;
        }

        var look = file.look;
        // A fresh object supplies the fallbacks, which ties them to the initialisers of
        // TutorialLookData.
        var d = new TutorialLookData();
        look.circleSize = check.Positive(look.circleSize, "$.look.circleSize", d.circleSize, 2000f);
        look.bubbleWidth = check.Positive(look.bubbleWidth, "$.look.bubbleWidth", d.bubbleWidth, 4000f);
        look.fontSize = check.Positive(look.fontSize, "$.look.fontSize", d.fontSize, 400f);
        if (look.gridFrame is not { Length: 2 })
        {
            check.Report("$.look.gridFrame", "needs [width, height]", "[900, 260]");
            look.gridFrame = d.gridFrame;
        }

        check.EachInRange(look.gridFrame, 1f, 4000f, "$.look.gridFrame", 300f);
        look.pointerColor = Colour(look.pointerColor, check, "$.look.pointerColor", d.pointerColor);
        look.dotColor = Colour(look.dotColor, check, "$.look.dotColor", d.dotColor);
        look.bubbleColor = Colour(look.bubbleColor, check, "$.look.bubbleColor", d.bubbleColor);
        look.textColor = Colour(look.textColor, check, "$.look.textColor", d.textColor);
    }

    /// <summary>The hint named <paramref name="name"/>, or none with a report.</summary>
    public static TutorialUnit? Find(TutorialsFile file, string? name, DataCheck? check, string at)
    {
        // No name means no hint was asked for, so nothing is reported here; Station handles that
        // case itself.
        if (name is null)
        {
            return null;
        }

        for (int i = 0; i < file.units.Length; i++)
        {
            if (string.Equals(file.units[i]?.name, name, StringComparison.Ordinal))
            {
                return file.units[i];
            }
        }

        // With a null check the miss goes unreported, for a caller that only wants the lookup.
        check?.Report(at, $"'{name}' is not the name of a hint in $.units", "no hint");
        return null;
    }

    private static string? Known(TutorialsFile file, string? name, DataCheck check, string at) =>
        Find(file, name, check, at) is null ? null : name;

    /// <summary>A station's hint: every station names one, so an empty entry is reported too.</summary>
    private static string? Station(TutorialsFile file, string? name, DataCheck check, string at)
    {
        if (name is null)
        {
            check.Report(at, "missing", "no hint");
            return null;
        }

        return Known(file, name, check, at);
    }

    private static string Colour(string? text, DataCheck check, string at, string fallback)
    {
        // The parsed colour is discarded and the text kept, so whoever draws with it parses it
        // again.
        if (UiPalette.TryParse(text, out _))
        {
            return text!;
        }

        check.Report(at, $"\"{text}\" is not #RRGGBB or #RRGGBBAA", fallback);
        return fallback;
    }

    private static T[] Reported<T>(DataCheck check, string at)
    {
        check.Report(at, "missing", "none");
        return [];
    }

    private static T ReportedObject<T>(DataCheck check, string at)
        where T : new()
    {
        // Running the field initialisers is what yields the defaults named in the report.
        check.Report(at, "missing", "the defaults");
        return new T();
    }

    private static string ReportedText(DataCheck check, string at)
    {
        check.Report(at, "missing", "no words");
        return "";
    }
}
