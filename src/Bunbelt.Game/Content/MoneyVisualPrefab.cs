using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>The bill that flies from the cook to a purchase spot: a note that cannot be picked up.</summary>
internal static class MoneyVisualPrefab
{
    public static Prefab Create() => new(Defs.POOL_VISUAL_MONEY_DROP, go =>
        go.AddComponent(new MeshRenderer
        {
            Model = BillPrefab.MODEL_NAME,
            Shape = PrimitiveShape.Cube,
            LocalOffset = new Vector3(0f, BillPrefab.NoteSize.Y * 0.5f, 0f),
            LocalSize = BillPrefab.NoteSize,
            Color = BillPrefab.NoteColour,
        }));
}
