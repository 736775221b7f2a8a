using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>
/// Where the shipped room puts the "Free" pads beside their purchase spots. A spot shows until it
/// is bought, and buying one opens the next ones, so a pad can only ever share the floor with the
/// spots that neither open it nor are opened by it, down the line.
/// </summary>
public class RewardedPadPlacementTests
{
    private const float CookRadius = 0.35f;
    private const float SweepStep = 0.1f;

    public static TheoryData<int, int> Windows => new() { { 1080, 1920 }, { 320, 480 }, { 2560, 1080 } };

    // Regression: the pads lay 0.1 m from their spots, so a cook on a spot's near edge touched the
    // pad too, paid nothing and got the "Free table" popup instead. And the Delivery pad lay in the
    // reach of a money bag's spawn point: a cook there got two offers at once.
    [Fact]
    public void NoCookTouchesAFreePadAndASpotOrABagThatCanShowWithItAtOnce()
    {
        using var game = new GameSceneFixture();
        SpendAllMoney(game);
        var layout = new SpotTree(game.Build.Progression.Spots);
        var spots = game.Build.Progression.Spots.ConvertAll(s => (Spot: s, Probe: Probe(game, s.Name, s.col!.Bounds)));
        var bagExtents = new Vector3(Content.MoneyBagPrefab.TriggerSize, 1f, Content.MoneyBagPrefab.TriggerSize) * 0.5f;
        var bags = game.Build.Rewarded.SpawnPoints.ConvertAll(b =>
            (At: b.Transform.Position, Opener: layout.OpenerOf(b.Transform), Probe: Probe(game, b.Name, new Bounds(b.Transform.Position + new Vector3(0f, 0.5f, 0f), bagExtents))));
        var faults = new List<string>();
        foreach (var pad in game.Build.Rewarded.Pads)
        {
            var owner = pad.purchaseSpot!;
            var onPad = Probe(game, "Free " + owner.Name, pad.col!.Bounds);
            var area = pad.col!.Bounds;
            var reported = new HashSet<string>(StringComparer.Ordinal);
            bool reached = false;
            float reach = CookRadius + SweepStep;
            for (float z = area.Min.Z - reach; z <= area.Max.Z + reach; z += SweepStep)
            {
                for (float x = area.Min.X - reach; x <= area.Max.X + reach; x += SweepStep)
                {
                    onPad.touched = false;
                    spots.ForEach(s => s.Probe.touched = false);
                    bags.ForEach(b => b.Probe.touched = false);
                    game.PlaceOnFloor(new Vector3(x, 0f, z));
                    game.Step();
                    if (!onPad.touched)
                    {
                        continue;
                    }

                    reached = true;
                    var at = game.Player.Transform.Position;
                    foreach (var (spot, probe) in spots)
                    {
                        if (probe.touched && layout.CanShowTogether(owner, spot) && reported.Add(spot.Name))
                        {
                            faults.Add($"a cook at ({at.X:0.00}, {at.Z:0.00}) stands on {owner.Name}'s Free pad and on {spot.Name}");
                        }
                    }

                    foreach (var (bag, opener, probe) in bags)
                    {
                        if (probe.touched && layout.CanShowAfter(owner, opener) && reported.Add("bag " + bag))
                        {
                            faults.Add($"a cook at ({at.X:0.00}, {at.Z:0.00}) stands on {owner.Name}'s Free pad and reaches the money bag at ({bag.X:0.0}, {bag.Z:0.0})");
                        }
                    }
                }
            }

            if (!reached)
            {
                faults.Add($"no place around {owner.Name}'s Free pad reaches it");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryFreePadLiesOnClearFloorAwayFromTheOtherPadsAndStations()
    {
        using var game = new GameSceneFixture();
        SpendAllMoney(game);
        var build = game.Build;
        var layout = new SpotTree(build.Progression.Spots);
        var world = game.World;
        var floors = world.FindObjectsOfType<NavSurface>(includeInactive: true);
        var solids = world.FindObjectsOfType<BoxCollider>(includeInactive: true).FindAll(c => !c.IsTrigger && c.Bounds.Max.Y > 0.1f);

        // What a cook stands at for something else: a pad there would open its popup meanwhile.
        var stations = new List<(string Name, Rect Area)>
        {
            ("the Puzzle pad", Rect.Of(build.Room.LoaderPad!.col!.Bounds)),
            ("the Kitchen pad", Rect.Of(build.Room.TransferPad!.col!.Bounds)),
        };
        foreach (var root in new Component?[] { build.Restaurant.Register, build.Restaurant.Kitchen, build.Restaurant.Delivery?.Area })
        {
            foreach (var trigger in root!.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true).FindAll(c => c.IsTrigger))
            {
                stations.Add(($"{root.Name}'s {trigger.Name}", Rect.Of(trigger.Bounds)));
            }
        }

        foreach (var drop in build.Restaurant.DropPoints)
        {
            stations.Add(($"the bills at {drop.Name}", Rect.Around(drop.Transform.Position, 0.3f)));
        }

        foreach (var bag in build.Rewarded.SpawnPoints)
        {
            stations.Add(($"the money bag at {bag.Transform.Position}", Rect.Around(bag.Transform.Position, Content.MoneyBagPrefab.TriggerSize * 0.5f)));
            stations.Add(($"the bag's bills at {bag.Transform.Position}", Rect.Around(bag.Transform.Position + Content.MoneyBagPrefab.DropOffset, 0.3f)));
        }

        var faults = new List<string>();
        foreach (var pad in build.Rewarded.Pads)
        {
            var owner = pad.purchaseSpot!;
            var area = Rect.Of(pad.col!.Bounds);
            string name = $"{owner.Name}'s Free pad {area}";
            foreach (var corner in area.Corners())
            {
                if (!floors.Exists(f => Rect.Around(f.Transform.Position, f.Size.X * 0.5f, f.Size.Y * 0.5f).Contains(corner)))
                {
                    faults.Add($"{name} reaches off the floor at {corner}");
                }
            }

            foreach (var solid in solids)
            {
                var table = TableOf(solid.Transform);
                if (Rect.Of(solid.Bounds).Overlaps(area) && (table is null || layout.CanBeOpenWith(table, owner)))
                {
                    faults.Add($"{name} lies in {table?.Name ?? solid.Name}");
                }
            }

            // Chairs have no collider: the cook walks between them, the pad must not lie under one.
            foreach (var table in build.Restaurant.Tables.FindAll(t => layout.CanBeOpenWith(t, owner)))
            {
                foreach (var seat in table.seats)
                {
                    if (Rect.Around(seat.Transform.Position, 0.24f).Overlaps(area))
                    {
                        faults.Add($"{name} lies under a chair of {table.Name}");
                    }
                }
            }

            foreach (var other in build.Rewarded.Pads)
            {
                if (other != pad && layout.CanShowTogether(owner, other.purchaseSpot!) && Rect.Of(other.col!.Bounds).Overlaps(area))
                {
                    faults.Add($"{name} overlaps {other.purchaseSpot!.Name}'s Free pad");
                }
            }

            foreach (var (what, station) in stations)
            {
                if (station.Overlaps(area))
                {
                    faults.Add($"{name} overlaps {what}");
                }
            }

            // Stood on its middle, the cook is not pushed aside and is on the pad.
            var middle = pad.col.Bounds.Center;
            game.PlaceOnFloor(middle);
            game.Step();
            var at = game.Player.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(middle.X, middle.Z)) > 0.02f)
            {
                faults.Add($"a cook put on {name} is pushed to ({at.X:0.00}, {at.Z:0.00})");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryMoneyBagAndItsBillsLandOnClearFloor()
    {
        using var game = new GameSceneFixture();
        var world = game.World;
        var floors = world.FindObjectsOfType<NavSurface>(includeInactive: true);
        var solids = world.FindObjectsOfType<BoxCollider>(includeInactive: true).FindAll(c => !c.IsTrigger && c.Bounds.Max.Y > 0.1f);
        var faults = new List<string>();
        foreach (var bag in game.Build.Rewarded.SpawnPoints)
        {
            var at = bag.Transform.Position;
            foreach (var (what, area) in new[] { ("sack", Rect.Around(at, 0.5f)), ("bills", Rect.Around(at + Content.MoneyBagPrefab.DropOffset, 0.3f)) })
            {
                if (!area.Corners().All(c => floors.Exists(f => Rect.Around(f.Transform.Position, f.Size.X * 0.5f, f.Size.Y * 0.5f).Contains(c))))
                {
                    faults.Add($"the {what} of the bag at ({at.X:0.00}, {at.Z:0.00}) reach off the floor");
                }

                // Every table and chair counts: each is opened sooner or later beside the bag.
                var hit = solids.Find(s => Rect.Of(s.Bounds).Overlaps(area))?.Name
                    ?? game.Build.Restaurant.Tables.SelectMany(t => t.seats).FirstOrDefault(s => Rect.Around(s.Transform.Position, 0.24f).Overlaps(area))?.Name;
                if (hit is not null)
                {
                    faults.Add($"the {what} of the bag at ({at.X:0.00}, {at.Z:0.00}) lie in {hit}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void ACookOnASpotSeesItsFreePadBelowTheHud(int width, int height)
    {
        using var game = new GameSceneFixture();
        SpendAllMoney(game);
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        var hud = new[] { game.Ui.HintText.Transform.Parent!.GetComponent<Image>()!, game.Build.Hud.Money!.GetComponent<Image>()!, game.Build.Hud.Xp!.GetComponent<Image>()! };
        var cam = game.World.MainCamera!;
        var faults = new List<string>();
        foreach (var pad in game.Build.Rewarded.Pads)
        {
            var spot = pad.purchaseSpot!;
            game.PlaceOnFloor(spot.Transform.Position);
            game.StepSeconds(2f);
            float hudBottom = 0f;
            foreach (var element in hud)
            {
                hudBottom = MathF.Max(hudBottom, element.ScreenRect.Max.Y);
            }

            var p = cam.WorldToScreenPoint(pad.col!.Bounds.Center with { Y = 0f });
            if (!(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y > hudBottom && p.Y <= height))
            {
                faults.Add($"{width}x{height}: from {spot.Name} its Free pad's middle is at ({p.X:0}, {p.Y:0}), the HUD reaching row {hudBottom:0}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Table? TableOf(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Table>() is { } table)
            {
                return table;
            }
        }

        return null;
    }

    /// <summary>With no money the spots the cook stands on take nothing, so the sweeps buy nothing and the room stays as it is.</summary>
    private static void SpendAllMoney(GameSceneFixture game)
    {
        var economy = game.Build.Restaurant.EconomyManager;
        Assert.True(economy.TrySpend(economy.CurrentMoney()));
    }

    /// <summary>A trigger over a pad's (or a bag's) that notes when the cook touches it, whether the pad shows or not.</summary>
    private static TouchProbe Probe(GameSceneFixture game, string name, Bounds bounds)
    {
        var go = game.World.CreateObject("Probe " + name);
        go.Transform.Position = bounds.Center;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = bounds.Size });
        return go.AddComponent(new TouchProbe { watched = game.Player.Transform });
    }

    private sealed class TouchProbe : Behaviour
    {
        public Transform? watched;
        public bool touched;

        protected override void OnTriggerStay(Collider other) => touched |= other.Transform == watched;
    }

    /// <summary>Which spots open which: a spot shows from when the one before it is bought until it is bought itself.</summary>
    private sealed class SpotTree
    {
        private readonly Dictionary<PurchaseSpotNew, HashSet<PurchaseSpotNew>> _later = [];
        private readonly List<PurchaseSpotNew> _spots;

        public SpotTree(List<PurchaseSpotNew> spots)
        {
            _spots = spots;
            foreach (var spot in spots)
            {
                var later = new HashSet<PurchaseSpotNew>();
                var open = new Stack<PurchaseSpotNew>([spot]);
                while (open.TryPop(out var next))
                {
                    foreach (var opened in next.GetComponent<PSOpenNewPurchaseSpots>()?.newPurchaseSpots ?? [])
                    {
                        if (opened is not null && later.Add(opened))
                        {
                            open.Push(opened);
                        }
                    }
                }

                _later[spot] = later;
            }
        }

        /// <summary>True when both can be on sale at once; a spot also shows with itself.</summary>
        public bool CanShowTogether(PurchaseSpotNew a, PurchaseSpotNew b) => !_later[a].Contains(b) && !_later[b].Contains(a);

        /// <summary>True when the spot can still be on sale once <paramref name="bought"/> is bought (always, with nothing to buy first).</summary>
        public bool CanShowAfter(PurchaseSpotNew spot, PurchaseSpotNew? bought) => bought is null || (bought != spot && !_later[spot].Contains(bought));

        /// <summary>The spot whose purchase opens the area the thing stands in; null for the main hall, open from the start.</summary>
        public PurchaseSpotNew? OpenerOf(Transform thing) =>
            _spots.Find(s => s.GetComponent<PSOpenNewArea>()?.newArea is { } area && thing.IsChildOf(area.Transform));

        /// <summary>True when the table can stand in the room while the spot is on sale: its own spot is neither the spot nor opened by it.</summary>
        public bool CanBeOpenWith(Table table, PurchaseSpotNew spot)
        {
            var own = _spots.Find(s => s.data.type == PurchaseSpotType.Table && Vector3.Distance(s.Transform.Position, table.Transform.Position) < 0.1f);
            return own is null || (own != spot && !_later[spot].Contains(own));
        }
    }

    /// <summary>A rectangle of the floor.</summary>
    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public static Rect Of(Bounds b) => new(new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z));

        public static Rect Around(Vector3 at, float half) => Around(at, half, half);

        public static Rect Around(Vector3 at, float halfX, float halfZ) =>
            new(new Vector2(at.X - halfX, at.Z - halfZ), new Vector2(at.X + halfX, at.Z + halfZ));

        public bool Overlaps(Rect o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

        public bool Contains(Vector2 p) => p.X >= Min.X - 1e-3f && p.X <= Max.X + 1e-3f && p.Y >= Min.Y - 1e-3f && p.Y <= Max.Y + 1e-3f;

        public IEnumerable<Vector2> Corners()
        {
            yield return Min;
            yield return new Vector2(Max.X, Min.Y);
            yield return new Vector2(Min.X, Max.Y);
            yield return Max;
        }

        public override string ToString() => $"x {Min.X:0.00}..{Max.X:0.00}, z {Min.Y:0.00}..{Max.Y:0.00}";
    }
}
