using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// Keeps the books of an autoplay run and checks, once a second of game time, what must always
/// hold: no error line; every position, scale and amount finite; the money conserved (the
/// balance is the start plus every bill picked up, less what the spots and upgrades took; and
/// bills on the floor never lose value without being picked up); the pooled kinds (customers,
/// bills, burgers, pieces) bounded once warm; and every customer that came in either gone again
/// or still inside, none of them inside for longer than any visit takes. The first break of each
/// kind is kept as a line for the summary.
/// </summary>
public sealed class AutoplayWatch : ILogSink, IDisposable
{
    /// <summary>A customer inside for longer than this (game seconds) is stuck: a visit is a queue, a meal and the way out.</summary>
    public const float StuckCustomerSeconds = 600f;

    /// <summary>Money off by more than this is a leak, not rounding.</summary>
    public const float MoneyTolerance = 0.01f;

    /// <summary>After warm-up a pooled kind may grow to this many times its count, plus <see cref="PoolSlack"/>, and no further.</summary>
    public const int PoolGrowthFactor = 2;
    public const int PoolSlack = 64;

    private const int Kinds = 4;
    private static readonly string[] s_kindNames = ["customers", "bills", "burgers", "pieces"];

    private readonly World _world;
    private readonly GameSceneBuild _game;
    private readonly AutoplayBot _bot;
    private readonly List<string> _faults = [];
    private readonly HashSet<string> _faultKinds = new(StringComparer.Ordinal);
    private readonly List<Transform> _transforms = [];
    private readonly List<Customer> _customers = [];
    private readonly List<CollectableSource> _bills = [];
    private readonly Dictionary<Customer, float> _inside = [];
    private readonly List<Customer> _gone = [];
    private readonly int[] _warmCounts = new int[Kinds];
    private readonly int[] _peakCounts = new int[Kinds];
    private readonly Action<CharacterType, float> _onCollected;
    private readonly Action<Register, Customer> _onServed;
    private readonly Action _onWin;
    private readonly Action<UpgradeButtonType> _onUpgrade;
    private float _startMoney;
    private float _startSpent;
    private float _startFloor;
    private float _lastThrown;
    private bool _warm;

    public AutoplayWatch(World world, GameSceneBuild game, AutoplayBot bot)
    {
        _world = world;
        _game = game;
        _bot = bot;
        _onCollected = (_, amount) =>
        {
            Collected += amount;
            if (!float.IsFinite(amount) || amount < 0f)
            {
                Fault("money", $"a bill paid {amount}");
            }
        };
        _onServed = (_, _) => Served++;
        _onWin = () => LevelsWon++;
        _onUpgrade = _ =>
        {
            var (price, currency) = _bot.LastUpgradePress;
            if (currency is not null && currency == _game.Restaurant.Money)
            {
                SpentOnUpgrades += price;
            }
        };
        EventManager.MoneyCollected.Add(_onCollected);
        EventManager.RegisterLineUpdate.Add(_onServed);
        EventManager.PuzzleWin.Add(_onWin);
        EventManager.UpgradeHappened.Add(_onUpgrade);
        Log.AddSink(this);
        _startMoney = Money();
        _startSpent = SpentOnSpots();
        _startFloor = FloorValue();
    }

    /// <summary>What went wrong, one line per kind of fault, first occurrence.</summary>
    public IReadOnlyList<string> Faults => _faults;

    public int ErrorLines { get; private set; }

    public float Collected { get; private set; }

    public float SpentOnUpgrades { get; private set; }

    public int Served { get; private set; }

    public int LevelsWon { get; private set; }

    public int CustomersEntered { get; private set; }

    public int CustomersLeft { get; private set; }

    public int CustomersInside => _inside.Count;

    /// <summary>The longest stay of any customer seen so far, in game seconds.</summary>
    public float LongestStay { get; private set; }

    /// <summary>Value of every bill thrown so far: picked up plus still on the floor.</summary>
    public float Thrown => Collected + FloorValue() - _startFloor;

    /// <summary>Each pooled kind's count at warm-up and its peak since, "customers=30/34 …".</summary>
    public string PoolLine()
    {
        var parts = new string[Kinds];
        for (int k = 0; k < Kinds; k++)
        {
            parts[k] = $"{s_kindNames[k]}:{_warmCounts[k]}/{_peakCounts[k]}";
        }

        return string.Join(',', parts);
    }

    /// <summary>Marks the end of warm-up: the pool counts from here on are the bounds' base.</summary>
    public void Warm()
    {
        CountPools(_warmCounts);
        Array.Copy(_warmCounts, _peakCounts, Kinds);
        _warm = true;
    }

    /// <summary>Runs every check once; <paramref name="now"/> is the run's game time in seconds.</summary>
    public void Check(float now)
    {
        CheckFinite();
        CheckMoney();
        CheckCustomers(now);
        if (_warm)
        {
            CheckPools();
        }
    }

    public void Fault(string kind, string message)
    {
        if (_faultKinds.Add(kind))
        {
            _faults.Add($"{kind}: {message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorLines++;
            Fault("error", message.Length > 300 ? message[..300] : message);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        EventManager.MoneyCollected.Remove(_onCollected);
        EventManager.RegisterLineUpdate.Remove(_onServed);
        EventManager.PuzzleWin.Remove(_onWin);
        EventManager.UpgradeHappened.Remove(_onUpgrade);
    }

    /// <summary>What the spots have been paid so far: every spot's full price less what it still asks.</summary>
    public float SpentOnSpots()
    {
        float spent = 0f;
        var spots = _game.Progression.Environment.allPurchaseSpots;
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { } spot)
            {
                // The full price from the tuning: a spot not yet shown has not read its own.
                spent += spot.economySettings.GetPurchaseSpotPrice(spot.data.type, spot.data.index) - spot.data.remainingPrice;
            }
        }

        return spent;
    }

    private float Money() => _game.Restaurant.EconomyManager.CurrentMoney();

    private void CheckMoney()
    {
        float money = Money();
        if (!float.IsFinite(money) || money < 0f)
        {
            Fault("money", $"the balance is {money}");
            return;
        }

        float expected = _startMoney + Collected - (SpentOnSpots() - _startSpent) - SpentOnUpgrades;
        float tolerance = MoneyTolerance + (MathF.Abs(expected) * 1e-6f);
        if (MathF.Abs(expected - money) > tolerance)
        {
            Fault("money", $"the balance is {money:F2} but start {_startMoney:F2} + picked up {Collected:F2} - spots {SpentOnSpots() - _startSpent:F2} - upgrades {SpentOnUpgrades:F2} = {expected:F2}");
        }

        // Bills appear when customers pay and go when picked up: the total thrown never falls.
        float thrown = Thrown;
        if (thrown < _lastThrown - MoneyTolerance)
        {
            Fault("bills", $"bills worth {_lastThrown - thrown:F2} left the floor without being picked up");
        }

        _lastThrown = MathF.Max(_lastThrown, thrown);
    }

    private float FloorValue()
    {
        _bills.Clear();
        _world.FindObjectsOfType(_bills);
        float value = 0f;
        for (int i = 0; i < _bills.Count; i++)
        {
            if (_bills[i].isInteractable)
            {
                value += _bills[i].Value();
            }
        }

        _bills.Clear();
        return value;
    }

    private void CheckFinite()
    {
        _transforms.Clear();
        _world.FindObjectsOfType(_transforms);
        for (int i = 0; i < _transforms.Count; i++)
        {
            var t = _transforms[i];
            if (!Finite(t.Position) || !Finite(t.LocalScale))
            {
                Fault("nan", $"'{t.GameObject.Name}' stands at {t.Position} with scale {t.LocalScale}");
                break;
            }
        }

        _transforms.Clear();
        float xp = _game.Restaurant.XPManager.totalXPGained;
        if (!float.IsFinite(xp) || xp < 0f)
        {
            Fault("nan", $"the experience gained is {xp}");
        }
    }

    private void CheckCustomers(float now)
    {
        _customers.Clear();
        _world.FindObjectsOfType(_customers);
        for (int i = 0; i < _customers.Count; i++)
        {
            if (!_inside.ContainsKey(_customers[i]))
            {
                _inside.Add(_customers[i], now);
                CustomersEntered++;
            }
        }

        _gone.Clear();
        foreach (var (customer, since) in _inside)
        {
            if (!customer.IsAlive() || !customer.GameObject.ActiveInHierarchy)
            {
                _gone.Add(customer);
                continue;
            }

            float stay = now - since;
            LongestStay = MathF.Max(LongestStay, stay);
            if (stay > StuckCustomerSeconds)
            {
                var p = customer.Transform.Position;
                Fault("customer", $"'{customer.Name}' has been inside for {stay:F0} s, at ({p.X:F1}, {p.Z:F1}), in state {customer.GetType().Name}");
            }
        }

        for (int i = 0; i < _gone.Count; i++)
        {
            _inside.Remove(_gone[i]);
            CustomersLeft++;
        }

        _gone.Clear();
        _customers.Clear();
        if (CustomersEntered - CustomersLeft != _inside.Count)
        {
            Fault("customer", $"{CustomersEntered} came in and {CustomersLeft} left, yet {_inside.Count} are inside");
        }
    }

    private void CheckPools()
    {
        Span<int> now = stackalloc int[Kinds];
        CountPools(now);
        for (int k = 0; k < Kinds; k++)
        {
            _peakCounts[k] = Math.Max(_peakCounts[k], now[k]);
            int bound = (_warmCounts[k] * PoolGrowthFactor) + PoolSlack;
            if (now[k] > bound)
            {
                Fault("pool", $"{now[k]} {s_kindNames[k]} exist, more than the {bound} allowed from {_warmCounts[k]} at warm-up");
            }
        }
    }

    private void CountPools(Span<int> counts)
    {
        counts[0] = _world.CountObjectsOfType<Customer>(includeInactive: true);
        counts[1] = _world.CountObjectsOfType<CollectableSource>(includeInactive: true);
        counts[2] = _world.CountObjectsOfType<Food>(includeInactive: true);
        counts[3] = _world.CountObjectsOfType<Piece>(includeInactive: true);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
