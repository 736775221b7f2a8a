using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>The pooled money bill: a green note the player picks up by walking over it.</summary>
internal static class BillPrefab
{
    public const string NAME = "Bill";
    public const string MODEL_NAME = "Bill";
    public static readonly Vector3 NoteSize = new(0.32f, 0.04f, 0.48f);
    public static readonly Vector3 TriggerSize = new(0.3f, 0.04f, 0.44f);
    public static readonly Color NoteColour = new(0.30f, 0.72f, 0.35f);

    public static Prefab Create(EconomySettings economy, BaseSourceDataSo money, PoolObject pool) => new(NAME, go =>
    {
        go.AddComponent(new CollectableSource { economySettings = economy, source = money, poolObject_CollectableMoney = pool });
        go.AddComponent(new MeshRenderer { Model = MODEL_NAME, Shape = PrimitiveShape.Cube, LocalOffset = new Vector3(0f, NoteSize.Y * 0.5f, 0f), LocalSize = NoteSize, Color = NoteColour });

        // A touch smaller than the note and its place in a pile, so the bills of one pile never
        // touch each other (a pile of thirty would otherwise keep hundreds of contacts alive);
        // a body standing on the pile reaches every one of them.
        go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, NoteSize.Y * 0.5f, 0f), Size = TriggerSize });
    });
}
