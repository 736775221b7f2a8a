/*
 * Reads the tutorial hints and wires them into scene objects that already exist. Load yields a
 * checked file, and Build takes that file, makes the handler and the canvas, then writes hint
 * references into the stations, purchase spots and one puzzle level. The hook methods turn
 * authored names into units through the Unit helper, and the handler holds the file's own units
 * array. Parts of the scene that are absent are skipped, while an unknown purchase spot or a level
 * past the end is logged. All of this runs during the build except the callback attached to the
 * scripted level, which runs later with that level's root.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Turns <c>data/tutorials/tutorials.json</c> into the game's hints: the handler that keeps which
/// were shown, the canvas with one pointer group per form, the camera set-ups the restaurant
/// hints glide to, the stations' and the purchases' hints, and the script on the first level.
/// The restaurant form writes into the hint bar, which gives way to it while it shows.
/// </summary>
public static class TutorialContent
{
    public const string Resource = "tutorials/tutorials";

    /// <summary>The canvas sits over the screens and under the full-screen fade.</summary>
    public const int SortOrder = 20;

    /// <summary>Reads and checks the hints file; a missing or broken file is logged and the game has no hints.</summary>
    public static TutorialsFile Load(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // On failure the out value is replaced with a new file, whose arrays are empty, so Build
        // can loop over it without null checks and ends up with no hints.
        if (!resources.TryLoadWithDefaults(Resource, TutorialJsonContext.Default.TutorialsFile, out var file, out _))
        {
            file = new TutorialsFile();
        }

        // Validation also runs on the fallback file, and it comes before the return because Build
        // uses array indexes and sizes from the file directly.
        TutorialsFileValidator.Validate(file, new DataCheck(Resource));
        return file;
    }

    /// <summary>Builds the hints into the scene once every screen, station, spot and level exists.</summary>
    public static TutorialBuild Build(World world, TutorialsFile file, UiBuild ui, Vector2 referenceResolution, RoomBuild room, RestaurantBuild restaurant, ProgressionBuild progression, LevelManager levelManager)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(ui);
        // The handler gets the same array the file holds, not a copy, so TutorialBuild.Unit
        // searches the very units that were loaded.
        var handler = world.CreateObject(nameof(TutorialHandler)).AddComponent(new TutorialHandler { tutorialUnits = file.units });
        var canvas = BuildCanvas(world, file.look, ui, referenceResolution);
        if (room.Hints is { } picker)
        {
            picker.tutorialCanvas = canvas;
        }

        if (progression.CameraHandler is { } cameras)
        {
            // Slots match file.cameras one to one, because a hint picks its set-up by index. An
            // entry that yields no set-up must stay as a null slot; compacting the array would
            // shift every later hint to the wrong camera.
            var setUps = new Engine.Cameras.VirtualCamera?[file.cameras.Length];
            for (int i = 0; i < setUps.Length; i++)
            {
                // The long string names the entry for messages: the third camera is reported under
                // $.cameras[2], and its object is called TutorialCamera2.
                setUps[i] = ProgressionContent.BuildFramedSetUp(world, file.cameras[i], room, $"{Resource}: $.cameras[{i}] '{file.cameras[i]?.Name}'", "TutorialCamera" + i);
            }

            cameras.camerasTutorial = setUps;
        }

        HookStations(file, room, restaurant);
        HookPurchases(file, progression);
        HookPuzzle(file, levelManager);
        return new TutorialBuild { Handler = handler, Canvas = canvas };
    }

    private static TutorialCanvas BuildCanvas(World world, TutorialLookData look, UiBuild ui, Vector2 reference)
    {
        var go = world.CreateUiObject(nameof(TutorialCanvas), ui.Root.Transform);
        var canvas = go.AddComponent(new Canvas { SortOrder = SortOrder, ReferenceResolution = reference });
        // The orientation layout works from its own array, so the new canvas is added by replacing
        // that array with one that is longer by one. The canvases already there keep their order.
        ui.Orientation.canvases = [.. ui.Orientation.canvases, canvas];
        // Starts fully transparent and ignores input. The images and texts below also turn off
        // RaycastTarget, so a hint drawn over a piece or button does not take the tap meant for
        // it.
        var group = go.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var pointer = world.CreateUiObject("Pointer", go.Transform).RectTransform!;
        // Both anchors at the centre and a zero size make the pointer a single point. Every group
        // hangs from it at a fixed offset, so moving the pointer moves the whole hint.
        pointer.AnchorMin = pointer.AnchorMax = new Vector2(0.5f, 0.5f);
        pointer.SizeDelta = Vector2.Zero;

        var circleColor = UiPalette.Parse(look.pointerColor, "pointerColor", Color.White);
        var dotColor = UiPalette.Parse(look.dotColor, "dotColor", Color.White);
        var bubbleColor = UiPalette.Parse(look.bubbleColor, "bubbleColor", Color.Black);
        var textColor = UiPalette.Parse(look.textColor, "textColor", Color.White);
        float c = look.circleSize;
        // The bubble's height follows the font: at the default size of 44 it is 149.6 tall and 820
        // wide.
        var bubbleSize = new Vector2(look.bubbleWidth, look.fontSize * 3.4f);

        GameObject Group(TutorialType type) => world.CreateUiObject("Group" + type, pointer);

        void Circle(GameObject parent)
        {
            // Rounding by half the side turns the square into a circle: the default 230 gets 115.
            // The dot is 0.3 of that, 69 wide, rounded by 34.5.
            Place(world, parent, "Circle", Vector2.Zero, new Vector2(c, c)).AddComponent(new Image { Color = circleColor, Rounded = c * 0.5f, RaycastTarget = false });
            Place(world, parent, "Dot", Vector2.Zero, new Vector2(c * 0.3f, c * 0.3f)).AddComponent(new Image { Color = dotColor, Rounded = c * 0.15f, RaycastTarget = false });
        }

        Text Bubble(GameObject parent, Vector2 at)
        {
            var back = Place(world, parent, "Bubble", at, bubbleSize);
            back.AddComponent(new Image { Color = bubbleColor, Rounded = look.fontSize * 0.6f, RaycastTarget = false });
            // The text box is smaller than the bubble and centred in it, which leaves a margin.
            // With the defaults it is 776 by 132, so 22 at each side and 8.8 above and below.
            return Label(world, back, "Text", Vector2.Zero, bubbleSize - new Vector2(look.fontSize, look.fontSize * 0.4f), "", look.fontSize, textColor);
        }

        var groups = new List<TutorialCanvasGroup>();

        // In the restaurant the words go to the hint bar; the circle marks what the camera shows.
        var cafe = Group(TutorialType.CafeCircle);
        Circle(cafe);
        // The only group without a bubble of its own: its text is the hint bar's label, which
        // belongs to the screens and is not a child of this canvas.
        groups.Add(new TutorialCanvasGroup { tutorialType = TutorialType.CafeCircle, obj = cafe, txt = ui.HintText });

        foreach (var type in (ReadOnlySpan<TutorialType>)[TutorialType.PuzzleCircleItem, TutorialType.UpgradeCircleUI, TutorialType.UpgradeAddCapacity])
        {
            var circled = Group(type);
            Circle(circled);
            // Puts the bubble under the circle with a gap of 20 between their edges. With the
            // defaults the offset is 115 + 74.8 + 20 = 209.8 downwards.
            groups.Add(new TutorialCanvasGroup { tutorialType = type, obj = circled, txt = Bubble(circled, new Vector2(0f, -(c * 0.5f + bubbleSize.Y * 0.5f + 20f))) });
        }

        var grid = Group(TutorialType.PuzzleRectGrid);
        var frame = new Vector2(look.gridFrame[0], look.gridFrame[1]);
        Place(world, grid, "Frame", Vector2.Zero, frame).AddComponent(new Image { Color = circleColor, Rounded = look.fontSize * 0.6f, RaycastTarget = false });
        // Here the bubble goes above the frame with a gap of 30: 130 + 74.8 + 30 = 234.8 upwards
        // by default.
        groups.Add(new TutorialCanvasGroup { tutorialType = TutorialType.PuzzleRectGrid, obj = grid, txt = Bubble(grid, new Vector2(0f, frame.Y * 0.5f + bubbleSize.Y * 0.5f + 30f)) });

        // The task icons sit over the belts: the bubble in the middle points up at them.
        var icons = Group(TutorialType.PuzzleCircleUI);
        // The dot's centre is 0.2 of the circle size above the bubble's top edge and its radius is
        // 0.15, so a gap of 0.05 remains, 11.5 by default.
        Place(world, icons, "Dot", new Vector2(0f, bubbleSize.Y * 0.5f + c * 0.2f), new Vector2(c * 0.3f, c * 0.3f)).AddComponent(new Image { Color = dotColor, Rounded = c * 0.15f, RaycastTarget = false });
        groups.Add(new TutorialCanvasGroup { tutorialType = TutorialType.PuzzleCircleUI, obj = icons, txt = Bubble(icons, Vector2.Zero) });

        // Groups are created active, so each is switched off here; otherwise all the forms would
        // appear on top of each other once the canvas fades in.
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].obj!.SetActive(false);
        }

        return go.AddComponent(new TutorialCanvas { canvasGroup = group, rt = pointer, groups = [.. groups] });
    }

    /// <summary>
    /// Anchors and pivot are all at the centre, so the position is the offset between the parent's
    /// middle and the child's middle. The offset sums in BuildCanvas rely on this.
    /// </summary>
    private static GameObject Place(World world, GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = world.CreateUiObject(name, parent.Transform);
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return go;
    }

    private static Text Label(World world, GameObject parent, string name, Vector2 at, Vector2 size, string content, float fontSize, Color color) =>
        Place(world, parent, name, at, size).AddComponent(new Text { Content = content, FontSize = fontSize, Color = color, Bold = true, RaycastTarget = false });

    private static void HookStations(TutorialsFile file, RoomBuild room, RestaurantBuild restaurant)
    {
        var s = file.stations;
        if (room.Player?.CharacterStack is { } stack)
        {
            stack.transferObjects = Unit(file, s.transferObjects);
        }

        if (restaurant.Kitchen is { } kitchen)
        {
            kitchen.showBurgers = Unit(file, s.showBurgers);
            // The hint for taking burgers sits on the kitchen's output stack, not on the kitchen,
            // so it is set only if that stack has a StackGive.
            if (kitchen.itemOutput?.GetComponent<Restaurant.Stations.StackGive>() is { } pass)
            {
                pass.showRegisterDropPoint = Unit(file, s.showRegisterDropPoint);
            }
        }

        if (restaurant.Register?.registerStack is { } counter)
        {
            counter.showRegisterWork = Unit(file, s.showRegisterWork);
        }

        // Looked up once and shared: all tables hold the same unit, so once it is marked shown at
        // one table it counts as shown for the others.
        var clean = Unit(file, s.tutorialCleanTable);
        for (int i = 0; i < restaurant.Tables.Count; i++)
        {
            restaurant.Tables[i].tutorialCleanTable = clean;
        }
    }

    private static void HookPurchases(TutorialsFile file, ProgressionBuild progression)
    {
        for (int i = 0; i < file.purchases.Length; i++)
        {
            var purchase = file.purchases[i];
            // Names must match exactly, including case. An unknown spot skips only its own entry,
            // and the loop goes on to the next purchase.
            var spot = progression.Spots.Find(s => s.Name == purchase.spot);
            if (spot is null)
            {
                Log.Error($"{Resource}: $.purchases[{i}].spot: '{purchase.spot}' is not a purchase spot of the room; its hints are left out");
                continue;
            }

            if (purchase.tutorials is { Length: > 0 } names)
            {
                var units = new List<ITutorialUnit?>(names.Length);
                foreach (string name in names)
                {
                    if (Unit(file, name) is { } unit)
                    {
                        units.Add(unit);
                    }
                }

                spot.GameObject.AddComponent(new PSShowTutorials { tutorials = [.. units] });
            }

            // Independent of the list above: a purchase that has both tutorials and a tutorial
            // gets both components on its spot.
            if (Unit(file, purchase.tutorial) is { } placed)
            {
                spot.GameObject.AddComponent(new PSShowTutorialType { tutorialUnit = placed, tutorialType = purchase.type, initialDelay = purchase.delay });
            }
        }
    }

    private static void HookPuzzle(TutorialsFile file, LevelManager levelManager)
    {
        var script = file.puzzle;
        // Checked before the level number, so a file without a script is not reported for its
        // level.
        if (script.steps.Length == 0)
        {
            return;
        }

        // The level counts from zero: with 5 levels, 4 is the last one accepted and 5 is logged.
        if (script.level >= levelManager.levels.Length)
        {
            Log.Error($"{Resource}: $.puzzle.level: {script.level} is not one of the {levelManager.levels.Length} levels; no level is scripted");
            return;
        }

        var steps = new List<TutorialUnit>(script.steps.Length);
        foreach (string name in script.steps)
        {
            if (Unit(file, name) is { } unit)
            {
                steps.Add(unit);
            }
        }

        TutorialUnit[] stepArray = [.. steps];
        // Replaces the level's entry with one that also runs this callback. The shown check sits
        // inside so that it reads isShown when the level is made, not at build time. It also
        // passes for an empty array, so a script whose names all failed to resolve adds nothing.
        levelManager.levels[script.level] = levelManager.levels[script.level].Then(root =>
        {
            // Once every step has been seen in this save, a replay of the level is a plain one.
            if (Array.TrueForAll(stepArray, u => u.isShown))
            {
                return;
            }

            var edit = root.GetComponent<LevelEdit>();
            // A level without a LevelEdit counts as having no lines and gets no centre point.
            // Otherwise the middle index is used: 1 of 3 lines, 2 of 4.
            var lines = edit?.lines ?? [];
            root.AddComponent(new TutorialPuzzleLevel
            {
                tutorials = stepArray,
                pieceType = script.pieceType,
                initDelay = script.initDelay,
                centerLinePoint = lines.Length > 0 ? lines[lines.Length / 2]?.Transform : null,
            });
        });
    }

    /// <summary>
    /// Callers take null to mean no hint: station fields are set to null, while purchases and
    /// puzzle steps leave the name out.
    /// </summary>
    private static TutorialUnit? Unit(TutorialsFile file, string? name) => TutorialsFileValidator.Find(file, name, null, "");
}
