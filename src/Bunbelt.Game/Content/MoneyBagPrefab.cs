using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// The money bag copied into the room: a fat tied sack, a ring of seconds
/// left floating over it, its own bills to pour and the spot in front of
/// it where they land.
/// </summary>
internal static class MoneyBagPrefab
{
    public const string NAME = "MoneyBag";
    public const float TriggerSize = 1.5f;
    public static readonly Color SackColour = new(0.78f, 0.60f, 0.34f);
    public static readonly Color TieColour = new(0.45f, 0.30f, 0.16f);
    public static readonly Color SignColour = new(0.22f, 0.62f, 0.30f);
    public static readonly Color RingBack = new(0.15f, 0.12f, 0.10f, 0.72f);
    public static readonly Color RingFill = new(1f, 0.84f, 0.22f);

    /// <summary>From the bag's middle to where its bills land: beside it, clear of the sack.</summary>
    public static readonly Vector3 DropOffset = new(1.1f, 0f, 0f);

    public static Prefab Create(EconomySettings economy, BaseSourceDataSo money, int bills) => new(NAME, go =>
    {
        var world = go.World;
        RoomPieces.Shape(go, PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.85f, 0.95f), SackColour);
        RoomPieces.Shape(go, PrimitiveShape.Cylinder, new Vector3(0f, 0.92f, 0f), new Vector3(0.32f, 0.14f, 0.32f), TieColour);
        RoomPieces.Shape(go, PrimitiveShape.Cone, new Vector3(0f, 1.08f, 0f), new Vector3(0.46f, 0.22f, 0.46f), SackColour);
        go.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, 0.5f, 0f),
            Size = new Vector3(TriggerSize, 1f, TriggerSize),
        });

        var pivot = RoomPieces.Marker(world, go.Transform, "MoneyThrowPivot", new Vector3(0f, 0.9f, 0f));
        var drop = RoomPieces.Marker(world, go.Transform, "DropPoint", DropOffset);
        var (seconds, ring) = Ring(world, go.Transform);

        go.AddComponent(new MoneyBagRewardedAdItem
        {
            panelID = Defs.UI_KEY_REWARD_POPUP_FREE_MONEY,
            moneyThrowPivot = pivot,
            dropPoint = drop,
            billTemplate = Bill(economy, money),
            billCount = bills,
            txtTimerUI = seconds,
            imageFillRadial = ring,
        });
    });

    /// <summary>One of the bag's bills: the green note, out of play until it has landed.</summary>
    public static Prefab Bill(EconomySettings economy, BaseSourceDataSo money) => new(BillPrefab.NAME, bill =>
    {
        bill.AddComponent(new CollectableSource { economySettings = economy, source = money, outOfPlayUntilLanded = true, isInteractable = false });
        bill.AddComponent(new MeshRenderer
        {
            Model = BillPrefab.MODEL_NAME,
            Shape = PrimitiveShape.Cube,
            LocalOffset = new Vector3(0f, BillPrefab.NoteSize.Y * 0.5f, 0f),
            LocalSize = BillPrefab.NoteSize,
            Color = BillPrefab.NoteColour,
        });
        bill.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, BillPrefab.NoteSize.Y * 0.5f, 0f), Size = BillPrefab.TriggerSize, Enabled = false });
    });

    /// <summary>The drop point taken from its pool while a bag pours: an empty holder the bills pile on.</summary>
    public static Prefab DropPoint() => new("MoneyBagDropPoint", _ => { });

    /// <summary>A camera-facing disc over the bag: a ring that drains with the stay and the seconds left inside it.</summary>
    private static (Text Seconds, Image Ring) Ring(World world, Transform bag)
    {
        var canvas = world.CreateUiObject("StayCanvas", bag);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        canvas.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = 0.006f });
        var back = world.CreateUiObject("Back", canvas.Transform);
        back.RectTransform!.Stretch();
        back.AddComponent(new Image { Color = RingBack, Rounded = 60f, RaycastTarget = false });
        var fill = world.CreateUiObject("Fill", canvas.Transform);
        fill.RectTransform!.Stretch(8f, 8f, 8f, 8f);
        var ring = fill.AddComponent(new Image
        {
            Color = RingFill,
            Rounded = 52f,
            RaycastTarget = false,
            FillMethod = ImageFillMethod.Radial360,
            FillOrigin = 2,
            FillClockwise = true,
            FillAmount = 1f,
        });
        var inner = world.CreateUiObject("Inner", canvas.Transform);
        inner.RectTransform!.Stretch(22f, 22f, 22f, 22f);
        inner.AddComponent(new Image { Color = RingBack, Rounded = 38f, RaycastTarget = false });
        var label = world.CreateUiObject("Seconds", canvas.Transform);
        label.RectTransform!.Stretch();
        var seconds = label.AddComponent(new Text { Content = "", FontSize = 46f, Bold = true, Color = Color.White, RaycastTarget = false });
        return (seconds, ring);
    }
}
