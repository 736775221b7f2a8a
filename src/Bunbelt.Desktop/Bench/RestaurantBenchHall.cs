using Bunbelt.Game.Content;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The shipped room with its dining hall grown to sixteen tables: the right wall gives way to a
/// second floor of three more columns of four tables, each column with a drop point beside it.
/// </summary>
public static class RestaurantBenchHall
{
    public const int TableCount = 16;
    public const float ExtensionStartX = 7.6f;

    // The new floor overlaps the old one a little, so walkers cross where the wall stood.
    public const float FloorStartX = 6.8f;
    public const float ColumnGap = 2.6f;
    public const float RowGap = 2.9f;

    public static RoomLayout Grow(RoomLayout room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var things = new List<RoomThing>();
        foreach (var thing in room.Things)
        {
            if (thing.Name != "WallRight")
            {
                things.Add(thing);
            }
        }

        things.Add(new RoomThing { Kind = "floor", Name = "BenchFloor", Position = [FloorStartX + 5f, 0f, 0f], Size = [10f, 0.1f, 12f] });
        var tables = new List<RoomTable>(room.Tables ?? []);
        var drops = new List<RoomDropPoint>(room.DropPoints ?? []);
        for (int column = 0; tables.Count < TableCount; column++)
        {
            float x = ExtensionStartX + 1.2f + (column * ColumnGap);
            for (int row = 0; row < 4 && tables.Count < TableCount; row++)
            {
                float z = -4.3f + (row * RowGap);
                tables.Add(new RoomTable { Name = "BenchTable" + tables.Count, Position = [x, 0f, z], Seats = (row % 2 == 0) ? 4 : 2 });
            }

            drops.Add(new RoomDropPoint { Name = "BenchDrop" + column, Position = [x + 1.3f, 0f, 0f] });
        }

        return new RoomLayout
        {
            Things = [.. things],
            Hall = room.Hall,
            Kitchen = room.Kitchen,
            Register = room.Register,
            Tables = [.. tables],
            DropPoints = [.. drops],
            CustomerSpawner = room.CustomerSpawner,
            WayPoints = room.WayPoints,
        };
    }
}
