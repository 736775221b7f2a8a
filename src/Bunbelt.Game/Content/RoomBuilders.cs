/*
 * Creates the room's objects from its data, one RoomThing at a time. Build picks a builder by the
 * thing's kind, and nearly all builders start with Place, which makes the named and positioned
 * object; the result is then filed by name in the shared RoomBuild. Cameras and pad labels may
 * need things that come later in the list, so they are queued in fields, and LinkCameras must be
 * called once after the last Build to connect them. The RoomBuild's Look has to be set before the
 * first Build, because floors, walls, cameras and lights read it as they are made.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Cameras;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Turns each placed thing of the room into scene objects, one builder per kind. Bad values
/// are logged with the file, the thing and the field, and replaced by a safe default.
/// </summary>
internal sealed class RoomBuilders
{
    /// <summary>
    /// These words are matched exactly, including case, against the kind in the room data, so
    /// changing one makes existing rooms log an unknown kind. A kind also serves as the name of a
    /// thing that has none.
    /// </summary>
    public const string KIND_FLOOR = "floor";
    public const string KIND_WALL = "wall";
    public const string KIND_PLAYER = "player";
    public const string KIND_LOADER_PAD = "loaderPad";
    public const string KIND_TRANSFER_PAD = "transferPad";
    public const string KIND_CAMERA = "camera";
    public const string KIND_LIGHT = "light";

    /// <summary>How far a pad's trigger reaches up, so a standing character's body overlaps it.</summary>
    private const float PadTriggerHeight = 1f;
    /// <summary>
    /// The rim rises 0.05 above the inset, which leaves room for the ring and the stand fill to lie
    /// on the inset below the rim's top.
    /// </summary>
    private const float PadVisualHeight = 0.04f;
    private const float PadRimHeight = 0.09f;

    /// <summary>The rim's width as a share of the pad's shorter side.</summary>
    private const float PadRimShare = 0.12f;
    private const float FloorThickness = 0.1f;

    /// <summary>A pad label's canvas, in its pixels, and the world size of one of them.</summary>
    private static readonly Vector2 LabelCanvasSize = new(320f, 90f);
    /// <summary>
    /// At this scale the 320 by 90 canvas is 3.2 by 0.9 units in the world.
    /// </summary>
    private const float LabelUnitsPerPixel = 0.01f;

    /// <summary>Half the cook's footprint: its body's radius and a little more.</summary>
    private const float CookFootHalf = 0.4f;

    /// <summary>Half the card that covers the cook's body standing up, its hat and a carried stack on its back.</summary>
    private static readonly Vector2 CookCardHalf = new(0.6f, 1.25f);


    private readonly World _world;
    private readonly RoomBuild _build;
    private readonly GameSettings _gameSettings;
    private readonly UpgradeSettings _upgradeSettings;
    private readonly RoomPresentation? _presentation;
    private readonly string _source;
    /// <summary>
    /// Cameras waiting for their target, kept by name because the thing to follow may be built
    /// after the camera. The last item is the log prefix for a name that is not found.
    /// </summary>
    private readonly List<(VirtualCamera Camera, string Follow, string Where)> _follows = [];
    private readonly List<(RoomCameraFraming Framing, string Follow, string Where)> _portraitFollows = [];
    /// <summary>
    /// Labels waiting for the room's camera and framing, which may not exist yet when a pad is
    /// built.
    /// </summary>
    private readonly List<RoomLabelKeeper> _labelKeepers = [];
    /// <summary>
    /// The first canvas made for a player, kept so that LinkBubble can reach its warning bubble; it
    /// stays null when no screens were given.
    /// </summary>
    private CharacterCanvas? _playerCanvas;

    public RoomBuilders(World world, RoomBuild build, GameSettings gameSettings, UpgradeSettings upgradeSettings, RoomPresentation? presentation, string source)
    {
        _presentation = presentation;
        _world = world;
        _build = build;
        _gameSettings = gameSettings;
        _upgradeSettings = upgradeSettings;
        _source = source;
    }

    /// <summary>
    /// Makes one thing and files it. An empty entry or an unknown kind is logged and leaves nothing
    /// behind, so one bad entry does not stop the rest of the room.
    /// </summary>
    public void Build(RoomThing? thing, int index)
    {
        if (thing is null)
        {
            Log.Error($"{_source}: things[{index}] is empty; skipped");
            return;
        }

        string where = $"{_source}: things[{index}] '{thing.Name}'";
        GameObject? built = thing.Kind switch
        {
            KIND_FLOOR => BuildFloor(thing, where),
            KIND_WALL => BuildWall(thing, where),
            KIND_PLAYER => BuildPlayer(thing, where),
            KIND_LOADER_PAD => BuildLoaderPad(thing, where),
            KIND_TRANSFER_PAD => BuildTransferPad(thing, where),
            KIND_CAMERA => BuildCamera(thing, where),
            KIND_LIGHT => BuildLight(thing, where),
            _ => Unknown(thing, where),
        };

        if (built is null)
        {
            return;
        }

        // Uses the built object's name, since Place may have replaced an empty one. Two walls
        // without a name both become "wall": the second stays in the scene but cannot be found by
        // name.
        if (!_build.Things.TryAdd(built.Name, built))
        {
            Log.Warning($"{where}: the name is used twice; later lookups by name find the first");
        }
    }

    /// <summary>Points each camera at the thing it follows, once every thing exists.</summary>
    public void LinkCameras()
    {
        // Framing and camera may still be null here, when the room has no framed camera or no
        // camera at all.
        for (int i = 0; i < _labelKeepers.Count; i++)
        {
            _labelKeepers[i].framing = _build.Framing;
            _labelKeepers[i].cam = _build.Camera;
        }

        for (int i = 0; i < _follows.Count; i++)
        {
            var (camera, follow, where) = _follows[i];
            if (_build.Things.TryGetValue(follow, out var target))
            {
                // One target serves for both position and aim, so the camera moves with the thing
                // and keeps looking at it.
                camera.FollowTarget = target.Transform;
                camera.LookAtTarget = target.Transform;
            }
            else
            {
                Log.Error($"{where}: field 'follow' names '{follow}', which is not in the room; the camera stays put");
            }
        }

        for (int i = 0; i < _portraitFollows.Count; i++)
        {
            var (framing, follow, where) = _portraitFollows[i];
            if (_build.Things.TryGetValue(follow, out var target))
            {
                framing.portraitFollow = target.Transform;
                // The card's middle is as high as half its height, so it reaches from the floor at
                // 0 up to 2.5 units.
                framing.followMark = new RoomViewMark(new Vector2(CookFootHalf, CookFootHalf), CookCardHalf.Y, CookCardHalf);
                LinkBubble(framing, target);
                // The camera was already framed while it was being built, before the target was
                // known, so it is framed again once the target, its mark and the bubble are set.
                framing.Frame();
            }
            else
            {
                Log.Error($"{where}: field 'portraitFollow' names '{follow}', which is not in the room; tall windows frame the portrait area");
            }
        }
    }

    /// <summary>The cook's warning bubble, kept on screen by the camera while it shows.</summary>
    private void LinkBubble(RoomCameraFraming framing, GameObject followed)
    {
        // Does nothing unless the followed thing is the very player that carries the stored
        // canvas. If the camera follows something else, or there is no canvas or warning group,
        // the framing simply works without a bubble.
        if (_playerCanvas is null || !ReferenceEquals(_playerCanvas.Transform.Parent, followed.Transform)
            || _playerCanvas.fields.warningTextCanvasGroup is not { } group || _presentation?.screens?.characterCanvas is not { } c)
        {
            return;
        }

        framing.bubble = group;
        framing.bubbleRect = group.GameObject.RectTransform;
        // Height and scale come from the same screen settings the canvas was built with, so the
        // framing reckons with the bubble's real size.
        framing.bubbleHeight = c.height;
        framing.bubbleUnitsPerPixel = c.worldUnitsPerPixel;
    }

    private GameObject? Unknown(RoomThing thing, string where)
    {
        Log.Error($"{where}: unknown kind '{thing.Kind}'; skipped");
        return null;
    }

    private GameObject BuildFloor(RoomThing thing, string where)
    {
        var go = Place(thing, where);
        // The height in the data is not used for the floor's shape, yet it must be above zero:
        // [12, 0, 12] is refused as a whole and the default 10 by 10 floor is built.
        var size = Size(thing.Size, new Vector3(10f, FloorThickness, 10f), where, "size");
        go.AddComponent(new NavSurface { Size = new Vector2(size.X, size.Z) });
        // The slab is lowered by half its thickness, so its top lies exactly at the thing's own
        // height, where characters and pads stand.
        var floor = go.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cube,
            LocalOffset = new Vector3(0f, -FloorThickness * 0.5f, 0f),
            LocalSize = new Vector3(size.X, FloorThickness, size.Z),
            Color = Colour(thing.Color, new Color(0.85f, 0.78f, 0.66f), where),
            CastShadows = false,
            Backdrop = true,
        });

        // The tiles keep their size whatever the floor's: one repeat per FloorTile of floor.
        var look = _build.Look;
        // Without a texture, or with a tile size outside these limits, the floor keeps its plain
        // colour; the lower limit also prevents a division by zero. A floor 10 wide with tiles of
        // 2 repeats the texture 5 times.
        if (look.FloorTexture is { Length: > 0 } texture && look.FloorTile is > 0.01f and < 1000f)
        {
            floor.Texture = texture;
            floor.SetVector(Line.MainTexProperty, new Vector4(size.X / look.FloorTile, size.Z / look.FloorTile, 0f, 0f));
        }

        return go;
    }

    private GameObject BuildWall(RoomThing thing, string where)
    {
        var go = Place(thing, where);
        go.Tag = PlayerGraphic.WALL_TAG;
        var size = Size(thing.Size, new Vector3(1f, 2f, 1f), where, "size");
        // Raises the box by half its height, so the position in the data is the wall's foot.
        // Collider, obstacle and mesh share this centre and size, and must go on doing so, or
        // characters would stop at something other than what is seen.
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        go.AddComponent(new BoxCollider { Center = center, Size = size });
        go.AddComponent(new NavObstacle { Center = center, Size = size });
        go.AddComponent(new MeshRenderer
        {
            Model = _build.Look.WallModel ?? "",
            Shape = PrimitiveShape.Cube,
            LocalOffset = center,
            LocalSize = size,
            Color = Colour(thing.Color, new Color(0.93f, 0.90f, 0.84f), where),
        });
        return go;
    }

    /// <summary>
    /// Assembles the player in order of need: the stack takes its anchor point, the mover takes the
    /// body and the stack, the animations take the mover, and the Player component takes the mover
    /// last.
    /// </summary>
    private GameObject BuildPlayer(RoomThing thing, string where)
    {
        var go = Place(thing, where);
        go.Tag = CharacterInteractableItem.CHARACTER_TAG;
        var (animator, renderers) = RoomPlayerFigure.Build(_world, go.Transform, Colour(thing.Color, new Color(0.89f, 0.33f, 0.23f), where));

        var stackPoint = _world.CreateObject("StackPoint", go.Transform);
        // Carried things ride on the cook's back, so the stack never hides the figure from the camera in front.
        stackPoint.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.5f);
        var aboveHead = _world.CreateObject("AboveHead", go.Transform);
        aboveHead.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var throwPivot = _world.CreateObject("ThrowPivot", go.Transform);
        throwPivot.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.3f);

        // Height is frozen, so physics moves the body across the floor but not up or down.
        var body = go.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezePositionY });
        // With a height of 1.7 and its centre at 0.85, the capsule stands on the object's origin.
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.85f, 0f), Radius = 0.35f, Height = 1.7f });
        var stack = go.AddComponent(new CharacterStack
        {
            characterType = CharacterType.Player,
            gameSettings = _gameSettings,
            stackParent = stackPoint.Transform,
            stackCapacity = _upgradeSettings.playerBaseCapacity,
        });
        var mover = go.AddComponent(new PlayerMover { upgradeSettings = _upgradeSettings, rb = body, stack = stack });
        var animations = go.AddComponent(new CharacterAnimations
        {
            animator = animator,
            characterType = CharacterType.Player,
            upgradeSettings = _upgradeSettings,
            playerMover = mover,
            stack = stack,
        });
        // Mover and animations refer to each other, so this half of the link can be set only after
        // both exist.
        mover.animations = animations;
        // The right side runs only while no canvas is stored, so once a player has received one, a
        // further player gets neither sounds nor a canvas from here.
        _playerCanvas ??= AddPresentation(go.Transform, CharacterType.Player);
        go.AddComponent(new CharacterParticleHandler { aboveHead = aboveHead.Transform });
        go.AddComponent(new CharacterInteractionComponent());
        go.AddComponent(new PlayerGraphic { outline = renderers });
        var player = go.AddComponent(new Player
        {
            mover = mover,
            gameSettings = _gameSettings,
            upgradeSettings = _upgradeSettings,
            throwPivotPoint = throwPivot.Transform,
        });

        // The first player in the list stays the registered one, so the order of the room data
        // decides.
        if (_build.Player is not null)
        {
            Log.Warning($"{where}: the room already has a player; this one is built but not the registered one");
        }
        else
        {
            _build.Player = player;
        }

        return go;
    }

    /// <summary>The character's sounds and the canvas over its head, when the room was given them.</summary>
    private CharacterCanvas? AddPresentation(Transform character, CharacterType type)
    {
        // Sounds need both the lists and the library, whereas the canvas below needs the screens
        // alone, so a room may have either one without the other.
        if (_presentation?.audioLists is { } lists && _presentation.library is { } library)
        {
            character.GameObject.AddComponent(new CharacterAudio
            {
                audioController = UiAudioContent.BuildController(_world, character, lists, UiAudioContent.CharacterList, library),
            });
        }

        return _presentation?.screens is { } screens ? UiContent.BuildCharacterCanvas(_world, character, type, screens) : null;
    }

    /// <summary>
    /// Adds to the common pad a timer for how long the player must stand there, and a fill that
    /// shows it.
    /// </summary>
    private GameObject BuildLoaderPad(RoomThing thing, string where)
    {
        var loader = new PuzzleLoader { gameSettings = _gameSettings, levelType = thing.ItemType };
        var go = Pad(thing, where, new Color(0.95f, 0.72f, 0.15f), loader);
        var pad = loader;
        // Zero or less is allowed and merely warned about; the timer below gets 0 in place of a
        // negative time.
        if (thing.StandTime <= 0f)
        {
            Log.Warning($"{where}: field 'standTime' is {thing.StandTime}; the pad acts as soon as it is stepped on");
        }

        var timer = go.AddComponent(new Timer());
        // The timer runs once per start and does not repeat, so a single stay does not keep
        // triggering the pad.
        timer.timerData = new TimerData(MathF.Max(thing.StandTime, 0f), isRepeating: false, restartManually: true);
        pad.timerGroundArea = timer;
        // Works out the size again with the same default as Pad; keep the two alike, or the fill
        // would not fit the pad. Pad has set the visual by this point.
        AddStandFill(pad.visual!, timer, Size(thing.Size, new Vector3(1.6f, PadTriggerHeight, 1.6f), where, "size"));
        // Assigned without a check, so with several loader pads the last one built is the one
        // registered.
        _build.LoaderPad = pad;
        return go;
    }

    private GameObject BuildTransferPad(RoomThing thing, string where)
    {
        var pad = new Transfer { type = thing.ItemType };
        var go = Pad(thing, where, new Color(0.25f, 0.70f, 0.95f), pad);
        // As with the loader pad, a later transfer pad takes the place of an earlier one.
        _build.TransferPad = pad;
        return go;
    }

    /// <summary>
    /// Builds what both pads share and attaches the given component to it. The caller creates that
    /// component, so that its own fields are set before it is added.
    /// </summary>
    private GameObject Pad(RoomThing thing, string where, Color defaultColour, BaseGroundArea pad)
    {
        var go = Place(thing, where);
        var size = Size(thing.Size, new Vector3(1.6f, PadTriggerHeight, 1.6f), where, "size");
        // The trigger stands on the floor and is PadTriggerHeight tall whatever height the data
        // gives; width and depth alone follow the authored size.
        var col = go.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, PadTriggerHeight * 0.5f, 0f),
            Size = new Vector3(size.X, PadTriggerHeight, size.Z),
        });
        var visual = _world.CreateObject("Visual", go.Transform);
        var colour = Colour(thing.Color, defaultColour, where);
        AddPadLook(visual, size, colour);
        if (!string.IsNullOrWhiteSpace(thing.Label))
        {
            // A height left at 0, or one of 20 and more, becomes 1.3 without a message.
            float labelHeight = thing.LabelHeight is > 0f and < 20f ? thing.LabelHeight : 1.3f;
            AddLabel(go.Transform, thing.Label, labelHeight);
            // The mark is made of half sizes: a pad of 1.6 by 1.6 gives 0.8 by 0.8 on the floor,
            // and the label's 3.2 by 0.9 gives 1.6 by 0.45 around its height.
            _build.Marks[go.Name] = new RoomViewMark(new Vector2(size.X, size.Z) * 0.5f, labelHeight, LabelCanvasSize * (0.5f * LabelUnitsPerPixel));
            _build.Labels[go.Name] = thing.Label;
        }

        // Visual and collider are set before the component is added, so it already has them when
        // it joins the object.
        pad.visual = visual;
        pad.col = col;
        go.AddComponent(pad);
        return go;
    }

    /// <summary>
    /// A pad reads as a pad, not a floor tile: a dark inset of its colour framed by a raised rim
    /// in a bright tint of it, with a pale inner ring marking where to stand.
    /// </summary>
    private static void AddPadLook(GameObject visual, Vector3 size, Color colour)
    {
        var inset = Color.Lerp(colour, new Color(0.15f, 0.12f, 0.10f), 0.35f);
        var rim = Color.Lerp(colour, Color.White, 0.45f);
        Tile(visual, new Vector3(0f, PadVisualHeight * 0.5f, 0f), new Vector3(size.X, PadVisualHeight, size.Z), inset);
        // Taken from the shorter side so that the rim is equally wide all round: on a pad of 1.6
        // by 1.6 it is 0.192.
        float bar = MathF.Min(size.X, size.Z) * PadRimShare;
        float y = PadRimHeight * 0.5f;
        // These two bars run the full width, and the two at the sides are shortened by two bar
        // widths so that they do not overlap at the corners. On a pad 1.6 deep a bar's centre is
        // at 0.704 and its outer edge at 0.8, flush with the pad.
        Tile(visual, new Vector3(0f, y, (size.Z - bar) * 0.5f), new Vector3(size.X, PadRimHeight, bar), rim);
        Tile(visual, new Vector3(0f, y, -(size.Z - bar) * 0.5f), new Vector3(size.X, PadRimHeight, bar), rim);
        Tile(visual, new Vector3((size.X - bar) * 0.5f, y, 0f), new Vector3(bar, PadRimHeight, size.Z - (2f * bar)), rim);
        Tile(visual, new Vector3(-(size.X - bar) * 0.5f, y, 0f), new Vector3(bar, PadRimHeight, size.Z - (2f * bar)), rim);
        // Lies just above the inset so that the two surfaces do not flicker into each other; on a
        // pad of 1.6 the ring is 0.88 across.
        var ring = visual.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Torus,
            LocalOffset = new Vector3(0f, PadVisualHeight + 0.005f, 0f),
            LocalSize = new Vector3(MathF.Min(size.X, size.Z) * 0.55f, 0.02f, MathF.Min(size.X, size.Z) * 0.55f),
            Color = Color.Lerp(colour, Color.White, 0.7f),
            CastShadows = false,
        });
        ring.ReceiveShadows = false;
    }

    /// <summary>The loader pad fills from its middle while the player stands on it.</summary>
    private void AddStandFill(GameObject visual, Timer timer, Vector3 size)
    {
        float bar = MathF.Min(size.X, size.Z) * PadRimShare;
        // The fill stops at the rim's inner edge: a pad side of 1.6 with bars of 0.192 leaves
        // 1.216.
        var inner = new Vector3(size.X - (2f * bar), 0.01f, size.Z - (2f * bar));
        var fill = _world.CreateObject("StandFill", visual.Transform);
        // Starts with no size and switched off; RoomPadStandFill gets the renderer, the timer and
        // the full size it needs to grow it. It lies slightly above the ring's centre and below
        // the rim's top.
        var renderer = fill.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cube,
            LocalOffset = new Vector3(0f, PadVisualHeight + 0.01f, 0f),
            LocalSize = Vector3.Zero,
            Color = new Color(1f, 0.97f, 0.80f, 1f),
            CastShadows = false,
            Enabled = false,
        });
        fill.AddComponent(new RoomPadStandFill { timer = timer, fill = renderer, fullSize = inner });
    }

    private static void Tile(GameObject visual, Vector3 offset, Vector3 size, Color colour) =>
        visual.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cube,
            LocalOffset = offset,
            LocalSize = size,
            Color = colour,
            CastShadows = false,
        });

    /// <summary>A word on a small world canvas over the pad that always faces the camera.</summary>
    private void AddLabel(Transform pad, string label, float height)
    {
        var canvasObject = _world.CreateUiObject("Label", pad);
        canvasObject.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The canvas is given the same size from which Pad works out its view mark, so the
        // camera's idea of the label matches what is drawn.
        canvasObject.RectTransform!.SizeDelta = LabelCanvasSize;
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = LabelUnitsPerPixel });
        var textObject = _world.CreateUiObject("Text", canvasObject.Transform);
        textObject.RectTransform!.Stretch();
        textObject.AddComponent(new Text { Content = label, FontSize = 64f, Bold = true, Color = new Color(0.18f, 0.12f, 0.08f) });
        // The anchor repeats the canvas's own height above the pad. The keeper is incomplete until
        // LinkCameras gives it the framing and the camera.
        _labelKeepers.Add(canvasObject.AddComponent(new RoomLabelKeeper
        {
            anchor = new Vector3(0f, height, 0f),
            halfSize = LabelCanvasSize * (0.5f * LabelUnitsPerPixel),
        }));
    }

    /// <summary>
    /// Reads the optional settings for tall and wide windows into the framing. The framing's pitch
    /// must be set before the call, because it is the fallback for a portrait pitch that is not
    /// between 5 and 90 degrees.
    /// </summary>
    private void SetPortraitFrame(RoomCameraFraming framing, RoomThing thing, string where)
    {
        framing.portraitPitch = thing.PortraitPitch is > 5f and < 90f ? thing.PortraitPitch : framing.pitch;
        // The portrait view, the landscape view and the first zoom are read only if a thing to
        // follow is named; without one they are ignored without a message.
        if (thing.PortraitFollow is { Length: > 0 } follow)
        {
            if (IsFloorWindow(thing.PortraitView))
            {
                framing.portraitView = new Vector2(thing.PortraitView![0], thing.PortraitView[1]);
                // Queued only with a valid view size; the target itself is looked up in
                // LinkCameras.
                _portraitFollows.Add((framing, follow, where));
            }
            else
            {
                Log.Error($"{where}: field 'portraitView' needs [width, depth] above zero to follow '{follow}'; tall windows frame the portrait area");
            }

            // The landscape view may be left out, so null passes quietly and only a malformed one
            // is logged.
            if (IsFloorWindow(thing.LandscapeView))
            {
                framing.landscapeView = new Vector2(thing.LandscapeView![0], thing.LandscapeView[1]);
            }
            else if (thing.LandscapeView is not null)
            {
                Log.Error($"{where}: field 'landscapeView' needs [width, depth] above zero to follow '{follow}'; wide windows frame the whole 'frame'");
            }

            // Values from 1 to 10 are taken, and 0 counts as not given and keeps the framing's own
            // value. Anything else, such as 0.5, is logged.
            if (thing.FirstViewZoomOut is >= 1f and <= 10f)
            {
                framing.firstViewZoomOut = thing.FirstViewZoomOut;
            }
            else if (thing.FirstViewZoomOut != 0f)
            {
                Log.Error($"{where}: field 'firstViewZoomOut' {thing.FirstViewZoomOut} must be 1 to 10; using {framing.firstViewZoomOut}");
            }
        }

        if (thing.PortraitFrame is not { } frame)
        {
            return;
        }

        // The length is tested first, so the indexes below are valid. Equal edges are refused as
        // well, since they would leave an area without width or depth.
        if (frame.Length == 4 && Array.TrueForAll(frame, float.IsFinite) && frame[0] < frame[2] && frame[1] < frame[3])
        {
            framing.portraitMin = new Vector2(frame[0], frame[1]);
            framing.portraitMax = new Vector2(frame[2], frame[3]);
            framing.hasPortraitFrame = true;
            return;
        }

        Log.Error($"{where}: field 'portraitFrame' needs [minX, minZ, maxX, maxZ] with min below max; tall windows frame the whole 'frame'");
    }

    /// <summary>
    /// True only for two finite numbers above zero; null gives false, which lets callers read the
    /// array straight after a positive answer.
    /// </summary>
    private static bool IsFloorWindow(float[]? view) =>
        view is { Length: 2 } && float.IsFinite(view[0]) && float.IsFinite(view[1]) && view[0] > 0f && view[1] > 0f;

    /// <summary>
    /// Makes the real camera on one object and a virtual camera on a separate rig. A valid frame
    /// gives a fixed pose that RoomCameraFraming works out; without one, or with a broken one, the
    /// camera follows a named thing instead.
    /// </summary>
    private GameObject BuildCamera(RoomThing thing, string where)
    {
        var go = Place(thing, where);
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent(new Camera { FieldOfView = thing.FieldOfView > 0f ? thing.FieldOfView : 50f });
        camera.Background = RoomPieces.Colour(_build.Look.Background, camera.Background, where, "look.background");
        go.AddComponent(new CameraBrain());
        // Uses the built object's name, as the name in the data may be empty and have been
        // replaced.
        var rig = _world.CreateObject(go.Name + "Rig");
        if (thing.Frame is not null)
        {
            if (thing.Frame.Length == 4 && Array.TrueForAll(thing.Frame, float.IsFinite) && thing.Frame[0] < thing.Frame[2] && thing.Frame[1] < thing.Frame[3])
            {
                rig.AddComponent(new VirtualCamera { Mode = VirtualCameraMode.FixedPose, Priority = 10 });
                var framing = rig.AddComponent(new RoomCameraFraming
                {
                    min = new Vector2(thing.Frame[0], thing.Frame[1]),
                    max = new Vector2(thing.Frame[2], thing.Frame[3]),
                    height = thing.FrameHeight > 0f ? thing.FrameHeight : 2f,
                    pitch = thing.Pitch is > 5f and < 90f ? thing.Pitch : 55f,
                    yaw = thing.RotationY,
                    topFill = thing.ViewTop is > 0.05f and <= 1f ? thing.ViewTop : 0.92f,
                    cam = camera,
                });
                // The first framed camera is the one that labels are linked to; further ones are
                // framed but not registered.
                _build.Framing ??= framing;
                // Must come before the framing is computed, as it fills in the values for tall
                // windows that the computation may need.
                SetPortraitFrame(framing, thing, where);
                framing.Frame();
                _build.Camera ??= camera;
                return go;
            }

            Log.Error($"{where}: field 'frame' needs [minX, minZ, maxX, maxZ] with min below max; the camera follows instead");
        }

        // By default the camera hangs 9 units above its target and 7 units from it towards
        // negative Z.
        var virtualCamera = rig.AddComponent(new VirtualCamera
        {
            Mode = VirtualCameraMode.Follow,
            FollowOffset = Vector(thing.FollowOffset, new Vector3(0f, 9f, -7f), where, "followOffset"),
            Priority = 10,
        });
        if (string.IsNullOrWhiteSpace(thing.Follow))
        {
            Log.Error($"{where}: field 'follow' is missing; the camera stays put");
        }
        else
        {
            // Only the name is stored now; until LinkCameras finds the target the camera has
            // nothing to follow.
            _follows.Add((virtualCamera, thing.Follow, where));
        }

        _build.Camera ??= camera;
        return go;
    }

    private GameObject BuildLight(RoomThing thing, string where)
    {
        var go = Place(thing, where);
        // Replaces any turn that Place took from the thing's RotationY, so a light is aimed by its
        // three-angle rotation or by the default.
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(Vector(thing.Rotation, new Vector3(50f, -30f, 0f), where, "rotation"));
        var light = go.AddComponent(new DirectionalLight { Intensity = thing.Intensity > 0f ? thing.Intensity : 1f });
        var look = _build.Look;
        // The light's own colours are passed as fallbacks, so a look that names none leaves them
        // as they were.
        light.Color = RoomPieces.Colour(look.SunColor, light.Color, where, "look.sunColor");
        light.Ambient = RoomPieces.Colour(look.Ambient, light.Ambient, where, "look.ambient");
        return go;
    }

    /// <summary>
    /// The common first step: creates the object, names it and puts it at its position, or at the
    /// origin when none is given. Callers should read the name from the result, because an empty
    /// one is replaced by the kind.
    /// </summary>
    private GameObject Place(RoomThing thing, string where)
    {
        string name = thing.Name;
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"{where}: field 'name' is empty; named after its kind");
            name = thing.Kind;
        }

        var go = _world.CreateObject(name);
        go.Transform.Position = Vector(thing.Position, Vector3.Zero, where, "position");
        if (thing.RotationY != 0f)
        {
            go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, thing.RotationY, 0f);
        }

        return go;
    }

    /// <summary>
    /// A missing value is normal and takes the fallback quietly, while a wrong one is logged. The
    /// fallback is used as a whole: [1, 2] does not keep its two good numbers.
    /// </summary>
    private static Vector3 Vector(float[]? values, Vector3 fallback, string where, string field)
    {
        if (values is null)
        {
            return fallback;
        }

        if (values.Length != 3 || !float.IsFinite(values[0]) || !float.IsFinite(values[1]) || !float.IsFinite(values[2]))
        {
            Log.Error($"{where}: field '{field}' needs three finite numbers [x, y, z]; using {fallback}");
            return fallback;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>A box's size: like <see cref="Vector"/>, and every side above zero, or a wall or pad would fold inside out.</summary>
    private static Vector3 Size(float[]? values, Vector3 fallback, string where, string field)
    {
        var size = Vector(values, fallback, where, field);
        // One bad side discards all three: a wall of [4, 0, 4] becomes the default of 1 by 2 by 1.
        // The fallback is not tested, so callers must pass one with positive sides.
        if (size.X > 0f && size.Y > 0f && size.Z > 0f)
        {
            return size;
        }

        Log.Error($"{where}: field '{field}' needs every side above zero; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Null means that no colour was chosen and gives the builder's default without a message; a
    /// text that cannot be parsed gives the same default with an error.
    /// </summary>
    private static Color Colour(string? text, Color fallback, string where)
    {
        if (text is null)
        {
            return fallback;
        }

        if (!Color.TryParseHex(text, out var colour))
        {
            Log.Error($"{where}: field 'color' '{text}' is not #RRGGBB or #RRGGBBAA; using the default");
            return fallback;
        }

        return colour;
    }
}
