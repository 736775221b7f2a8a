using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Content;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Autoplay;

/// <summary>
/// A player that never tires. It looks at the world as a person looks at the screen (where the
/// pads, piles, bills, tables and spots are, what is open, what the money counter says) and acts
/// only through its hands: a stick that walks the cook and a pointer that taps pieces and
/// presses buttons. It plays puzzle levels to win, carries the pieces to the kitchen, burgers to
/// the counter, stands at the register until staff does it, picks up bills, pays the purchase
/// spots cheapest first and presses upgrade buttons it can pay for. Call <see cref="Tick"/> once
/// before each step of the world, and feed what it answers.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Frames between two taps on the belts: about five a second, a brisk player.</summary>
    public const int FramesPerTap = 12;

    /// <summary>Game seconds a popup or a panel is looked at before its button is pressed.</summary>
    public const float ReadSeconds = 0.7f;

    /// <summary>The kitchen is fed again once its queue, piles and counter hold fewer burgers than this.</summary>
    public const int HungryBelow = 6;

    /// <summary>Game seconds an errand may last once the cook is there, before it thinks again.</summary>
    public const float ErrandSeconds = 6f;

    /// <summary>Game seconds any errand may take at most, walking included.</summary>
    public const float GiveUpSeconds = 40f;

    /// <summary>Game seconds the cook may spend close by a bill it cannot reach (under a table) before giving it up.</summary>
    public const float CollectSeconds = 3f;

    /// <summary>Within this of a bill the cook counts as close by it.</summary>
    public const float CloseBy = 1.5f;

    /// <summary>How far the cook steps off a station that ignored it, before stepping on again.</summary>
    public const float StepOffDistance = 1.6f;

    /// <summary>How far from the register's spot the cook still counts as standing there.</summary>
    public const float RegisterReach = 0.6f;

    /// <summary>Game seconds an errand may go without getting <see cref="HeadwayStep"/> closer to its place before it is given up.</summary>
    public const float StallSeconds = 10f;

    /// <summary>Getting this much closer to an errand's place than ever before counts as headway.</summary>
    public const float HeadwayStep = 0.3f;

    /// <summary>Within this of its place an errand is there (a bill, a button act from a little way off), so no headway is asked.</summary>
    public const float HeadwayReach = 0.7f;

    /// <summary>Game seconds a place given up is left alone before the bot tries it again.</summary>
    public const float LeaveSeconds = 90f;

    private readonly GameSceneBuild _game;
    private readonly AutoplayWalker _walker = new();
    private readonly AutoplayPuzzle _puzzle = new();
    private readonly List<Button> _buttons = [];
    private readonly AutoplayGiveUps _givenUp = new();
    private AutoplayInput _hands;
    private int _clickFrames;
    private Vector2 _clickAt;
    private float _looked;
    private int _frame;
    private AutoplayTask _task;
    private AutoplayTask _lastTraced;
    private bool _steppingOut;
    private Vector3 _outPoint;
    private float _steppedOutAt;
    private int _arrivedCount = -1;
    private float _arrivedAt;
    private Vector3 _target;
    private Vector3 _place;
    private float _clock;
    private float _bestGap;
    private float _sinceHeadway;
    private float _closeByTime;
    private float _taskTime;
    private float _thereTime;
    private PurchaseSpotNew? _spot;
    private Bunbelt.Game.Restaurant.Characters.Table? _table;
    private CollectableSource? _bill;
    private Button? _upgrade;

    public AutoplayBot(GameSceneBuild game)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
    }

    /// <summary>The errand on now.</summary>
    public AutoplayTask Task => _task;

    /// <summary>The floor point the errand on now walks to.</summary>
    public Vector3 Target => _target;

    /// <summary>Presses and taps made, for the summary.</summary>
    public int Clicks { get; private set; }

    /// <summary>Puzzle offers closed because they came up over a level already on.</summary>
    public int OffersClosed { get; private set; }

    /// <summary>Puzzle levels entered through the play button.</summary>
    public int LevelsEntered { get; private set; }

    /// <summary>Upgrade buttons pressed, and what they cost in money (other currencies not counted).</summary>
    public int UpgradesPressed { get; private set; }

    /// <summary>The price of the last upgrade button pressed, in its currency, and that currency; the money checks ask.</summary>
    public (float Price, Bunbelt.Game.Restaurant.Stations.BaseSourceDataSo? Currency) LastUpgradePress { get; private set; }

    public int Nudges => _walker.Nudges;

    /// <summary>Errands given up for want of headway (a place out of reach), for the summary.</summary>
    public int GiveUps => _givenUp.Count;

    /// <summary>Decides this frame's hands from what the world shows.</summary>
    public AutoplayInput Tick(World world)
    {
        float dt = world.Time.DeltaTime > 0f ? world.Time.DeltaTime : world.Time.UnscaledDeltaTime;
        _frame++;
        _clock += dt;
        _hands.Stick = Vector2.Zero;
        if (_clickFrames > 0)
        {
            // A press on one frame, the release on the next: the shortest tap there is.
            _hands.PointerHeld = _clickFrames == 2;
            _hands.Pointer = _clickAt;
            _clickFrames--;
            return _hands;
        }

        _hands.PointerHeld = false;
        if (Overlay(world) || OfferOverLevel(dt) || Puzzle(world, dt) || Popup(world, dt))
        {
            return _hands;
        }

        _looked = 0f;
        Restaurant(world, dt);
        return _hands;
    }

    /// <summary>An ad or the consent question covers the game: close or answer it once allowed.</summary>
    private bool Overlay(World world)
    {
        var layout = PlatformOverlayLayout.For(world.Screen.Width, world.Screen.Height);
        if (world.GetSystem<LocalAdNetwork>()?.CurrentAd is { } ad)
        {
            if (ad.CanClose)
            {
                Click(layout.AdClose.Center);
            }

            return true;
        }

        if (world.GetSystem<LocalConsentDialog>() is { IsDialogOpen: true })
        {
            Click(layout.ConsentAccept.Center);
            return true;
        }

        return false;
    }

    /// <summary>In a level: taps pieces the orders want; after the end, reads the panel and goes back.</summary>
    private bool Puzzle(World world, float dt)
    {
        var levels = _game.LevelManager;
        if (levels.puzzleLevel is null)
        {
            _puzzle.Reset();
            return false;
        }

        var ui = _game.Ui;
        if (ui.PuzzleWinPanel.GameObject.ActiveInHierarchy || ui.PuzzleLosePanel.GameObject.ActiveInHierarchy)
        {
            var back = ui.PuzzleWinPanel.GameObject.ActiveInHierarchy ? _game.WinReturnButton.GameObject : _game.LoseReturnButton.GameObject;
            if (Look(dt) && ButtonOf(back) is { IsInteractable: true } button)
            {
                Click(button.ScreenRect.Center);
                _looked = 0f;
            }

            return true;
        }

        _looked = 0f;
        if (_frame % FramesPerTap != 0 || levels.currentLevelEdit is not { } level || _game.Registry.CollectGrid is not { } grid)
        {
            return true;
        }

        // While the first level's script runs, only the piece under its pointer answers: tap
        // that one, as a player following the pointer would, and nothing else.
        var choice = levels.IsTutorialOn() ? AutoplayPuzzle.Marked(levels) : _puzzle.Choose(level, grid, _game.TaskManager);
        if (world.MainCamera is { } camera && choice is { } piece)
        {
            var screen = camera.WorldToScreenPoint(piece.Transform.Position);
            Click(new Vector2(screen.X, screen.Y));
            _puzzle.Tapped(piece);
        }

        return true;
    }

    /// <summary>
    /// The puzzle offer came up over a level or its end panel (the cook, held on the pad's edge,
    /// was jostled off and on it): it covers the panel's buttons, so close it first, as a person would.
    /// </summary>
    private bool OfferOverLevel(float dt)
    {
        if (_game.LevelManager.puzzleLevel is null || !_game.Ui.FoodTransition.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (Look(dt) && ButtonOf(_game.Ui.CloseButton.GameObject) is { IsInteractable: true } close)
        {
            Click(close.ScreenRect.Center);
            OffersClosed++;
            _looked = 0f;
        }

        return true;
    }

    /// <summary>The puzzle offer is up: play, since the cook only stands on the pad to play.</summary>
    private bool Popup(World world, float dt)
    {
        if (!_game.Ui.FoodTransition.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (Look(dt) && ButtonOf(_game.Ui.PlayButton) is { IsInteractable: true } play)
        {
            Click(play.ScreenRect.Center);
            LevelsEntered++;
            _looked = 0f;
            EndTask();
        }

        return true;
    }

    private void Restaurant(World world, float dt)
    {
        var player = _game.Room.Player;
        if (player?.mover is not { } mover)
        {
            return;
        }

        // A hint that holds the cook still, a slide onto a pad: wait it out.
        if (!mover.canMove)
        {
            return;
        }

        var at = player.Transform.Position;
        _taskTime += dt;
        if (_task != AutoplayTask.None && (Stalled(at, dt) || OutOfReach()))
        {
            GiveUp(at);
        }
        else if (_task != AutoplayTask.None && (_taskTime > GiveUpSeconds || Done(at, dt)))
        {
            EndTask();
        }

        if (_task == AutoplayTask.None)
        {
            Decide(world, at);
        }

        // A bill just thrown is still flying to its pile: follow it with the eyes, as a person would.
        if (_task == AutoplayTask.Collect && _bill is { } bill)
        {
            _target = bill.Transform.Position;
            _place = _target;
        }

        if (_task == AutoplayTask.Upgrade && _upgrade is { } button && _walker.IsAt(at, 0.6f) && OnScreen(world, button.ScreenRect.Center))
        {
            if (PricedOf(button) is { } priced)
            {
                LastUpgradePress = (priced.Price, priced.Currency);
            }

            Click(button.ScreenRect.Center);
            UpgradesPressed++;
            EndTask();
            return;
        }

        if (_steppingOut)
        {
            _walker.WalkTo(_outPoint);
            if (_walker.IsAt(at, 0.3f) || _taskTime - _steppedOutAt > 3f)
            {
                _steppingOut = false;
            }
        }
        else
        {
            _walker.WalkTo(_target);
        }

        _hands.Stick = _walker.Steer(world, at, _game.Room.Camera?.Transform, dt);
    }

    /// <summary>
    /// A station hands over or takes when the cook steps onto it; standing on since before
    /// (the piles lie close to the counter) does nothing. So when nothing has moved a second
    /// after arriving, step off the way the cook came and on again, as a person would.
    /// </summary>
    private void StepOffIfIgnored(Vector3 at)
    {
        int carried = _game.Room.Player!.CharacterStack?.Count ?? 0;
        if (_thereTime == 0f || _steppingOut)
        {
            return;
        }

        if (_arrivedCount < 0)
        {
            _arrivedCount = carried;
            _arrivedAt = _thereTime;
            return;
        }

        if (carried != _arrivedCount)
        {
            _arrivedCount = carried;
            _arrivedAt = _thereTime;
        }
        else if (_thereTime - _arrivedAt > 1f)
        {
            var away = new Vector3(at.X - _target.X, 0f, at.Z - _target.Z);
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : new Vector3(0f, 0f, -1f);
            _outPoint = _target + (away * StepOffDistance);
            _steppingOut = true;
            _steppedOutAt = _taskTime;
            _arrivedCount = -1;
            _arrivedAt = _thereTime;
        }
    }

    /// <summary>
    /// Whether the errand has made no headway toward its place for <see cref="StallSeconds"/>:
    /// the place lies behind a wall or past something that does not give way. Stepping off a
    /// station and back, or standing within reach, is not a stall.
    /// </summary>
    private bool Stalled(Vector3 at, float dt)
    {
        float gap = new Vector2(at.X - _target.X, at.Z - _target.Z).Length();
        if (gap <= CloseBy)
        {
            _closeByTime += dt;
        }

        if (_steppingOut || gap <= HeadwayReach || gap < _bestGap - HeadwayStep)
        {
            _bestGap = MathF.Min(_bestGap, gap);
            _sinceHeadway = 0f;
            return false;
        }

        _sinceHeadway += dt;
        return _sinceHeadway > StallSeconds;
    }

    /// <summary>Whether the cook has got close but not onto the place: a bill under a table, or an errand never reached in its time.</summary>
    private bool OutOfReach() =>
        _thereTime == 0f && (_taskTime > GiveUpSeconds || (_task == AutoplayTask.Collect && _closeByTime > CollectSeconds));

    /// <summary>Drops the errand and leaves its place alone for a while, so other work goes on.</summary>
    private void GiveUp(Vector3 at)
    {
        _givenUp.Add(_task, _place, _clock + LeaveSeconds);
        Trace?.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"autoplay trace t={_frame / 60f:F1} gave up {_task} to ({_target.X:F1}, {_target.Z:F1}) at ({at.X:F1}, {at.Z:F1}) after {_taskTime:F0} s; left alone for {LeaveSeconds:F0} s"));
        EndTask();
    }

    /// <summary>Whether the place was given up for this errand a short while ago.</summary>
    private bool Left(AutoplayTask task, Vector3 place) => _givenUp.IsLeft(task, place, _clock);

    /// <summary>Whether the errand is over, once the cook has been at its place long enough for it to act.</summary>
    private bool Done(Vector3 at, float dt)
    {
        var stack = _game.Room.Player!.CharacterStack;
        bool there = !_steppingOut && new Vector2(at.X - _target.X, at.Z - _target.Z).Length() <= 0.35f;
        if (there)
        {
            _thereTime += dt;
        }

        if (_task is AutoplayTask.Transfer or AutoplayTask.DropBurgers or AutoplayTask.TakeBurgers)
        {
            StepOffIfIgnored(at);
        }

        var hall = _game.Restaurant;
        switch (_task)
        {
            case AutoplayTask.Transfer:
                return stack is null || !CarriesPieces(stack) || _thereTime > 12f;
            case AutoplayTask.Buy:
                return _spot is null || !_spot.isEnabled || _spot.IsCompleting || Money() < 1f || _thereTime > 30f;
            case AutoplayTask.Collect:
                return _bill is null || !_bill.isInteractable || !_bill.GameObject.ActiveInHierarchy || _thereTime > 1f;
            case AutoplayTask.TakeBurgers:
                return stack is null || stack.Count >= stack.stackCapacity || hall.Kitchen?.itemOutput?.IsThereItem() != true || _thereTime > 8f;
            case AutoplayTask.DropBurgers:
                return stack is null || stack.Count == 0 || _thereTime > 8f;
            case AutoplayTask.Serve:
                return _thereTime > ErrandSeconds || WaitingInLine() == 0 || CounterBurgers() == 0 || !SeatFree();
            case AutoplayTask.Clean:
                return _table is null || !_table.isTableDirty || _thereTime > ErrandSeconds;
            case AutoplayTask.Puzzle:
                // Standing on the pad opens the offer; still nothing after a while (hands not empty): give up.
                return _thereTime > 5f;
            case AutoplayTask.Upgrade:
                return _upgrade is null || !_upgrade.IsInteractable || _thereTime > 3f;
            default:
                return _thereTime > 1f;
        }
    }

    private void Decide(World world, Vector3 at)
    {
        var hall = _game.Restaurant;
        var stack = _game.Room.Player!.CharacterStack;
        int carried = stack?.Count ?? 0;
        bool pieces = stack is not null && CarriesPieces(stack);
        bool burgers = carried > 0 && !pieces;
        float money = Money();

        if (pieces && _game.Room.TransferPad is { } pad && pad.GameObject.ActiveInHierarchy && !Left(AutoplayTask.Transfer, pad.Transform.Position))
        {
            Begin(AutoplayTask.Transfer, pad.Transform.Position);
            return;
        }

        var spot = CheapestOnSale();
        var upgrade = CheapestUpgrade(world);
        float upgradePrice = upgrade is not null && PricedOf(upgrade) is { } priced ? priced.Price : float.MaxValue;
        if (spot is not null && money >= spot.data.remainingPrice && spot.data.remainingPrice <= upgradePrice)
        {
            _spot = spot;
            Begin(AutoplayTask.Buy, spot.Transform.Position);
            return;
        }

        if (upgrade is not null)
        {
            _upgrade = upgrade;
            Begin(AutoplayTask.Upgrade, FloorUnder(world, upgrade.Transform.Position), upgrade.Transform.Position);
            return;
        }

        // Beside the counter, where the staff drop theirs: in front of it stands the queue.
        if (burgers && hall.Register is { registerStack: { } counter } register
            && (register.stackMovePoint?.Position ?? counter.Transform.Position) is var drop && !Left(AutoplayTask.DropBurgers, drop))
        {
            Begin(AutoplayTask.DropBurgers, drop);
            return;
        }

        if (NearestBill(at) is { } bill)
        {
            _bill = bill;
            Begin(AutoplayTask.Collect, bill.Transform.Position);
            return;
        }

        if (DirtyTable(at) is { } table)
        {
            _table = table;
            Begin(AutoplayTask.Clean, table.Transform.Position + new Vector3(0f, 0f, -1.1f), table.Transform.Position);
            return;
        }

        if (WaitingInLine() > 0 && CounterBurgers() > 0 && SeatFree() && !StaffedByOthers(at) && hall.Register?.registerWork is { } work
            && !Left(AutoplayTask.Serve, work.Transform.Position))
        {
            Begin(AutoplayTask.Serve, work.Transform.Position);
            return;
        }

        if (carried == 0 && hall.Kitchen is { } kitchen && kitchen.GameObject.ActiveInHierarchy
            && kitchen.itemOutput?.IsThereItem() == true && CounterBurgers() < 8
            && kitchen.itemOutput.stackPoints is { ChildCount: > 0 } piles
            && piles.GetChild(piles.ChildCount - 1).Position + new Vector3(0.8f, 0f, 0f) is var take && !Left(AutoplayTask.TakeBurgers, take))
        {
            Begin(AutoplayTask.TakeBurgers, take);
            return;
        }

        if (carried == 0 && Hungry() && _game.Room.LoaderPad is { } loader && loader.GameObject.ActiveInHierarchy && !Left(AutoplayTask.Puzzle, loader.Transform.Position))
        {
            Begin(AutoplayTask.Puzzle, loader.Transform.Position);
            return;
        }

        if (hall.Register?.registerWork is { } idle && idle.GameObject.ActiveInHierarchy && !StaffedByOthers(at) && !Left(AutoplayTask.Idle, idle.Transform.Position))
        {
            Begin(AutoplayTask.Idle, idle.Transform.Position);
            return;
        }

        Begin(AutoplayTask.Idle, at);
    }

    /// <summary>When set, each errand begun is written here with the game time and the cook's place.</summary>
    public TextWriter? Trace { get; set; }

    private void Begin(AutoplayTask task, Vector3 target) => Begin(task, target, target);

    /// <summary>Starts an errand at <paramref name="target"/>; <paramref name="place"/> names it when given up (a spot, a table, a button).</summary>
    private void Begin(AutoplayTask task, Vector3 target, Vector3 place)
    {
        if (Trace is { } trace && (task != _lastTraced || task != AutoplayTask.Idle))
        {
            var at = _game.Room.Player!.Transform.Position;
            trace.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"autoplay trace t={_frame / 60f:F1} {task} to ({target.X:F1}, {target.Z:F1}) from ({at.X:F1}, {at.Z:F1}) money={Money():F0} carried={_game.Room.Player.CharacterStack?.Count ?? 0}"));
            _lastTraced = task;
        }

        _task = task;
        _target = target;
        _place = place;
        _bestGap = float.MaxValue;
        _sinceHeadway = 0f;
        _closeByTime = 0f;
        _taskTime = 0f;
        _thereTime = 0f;
        _arrivedCount = -1;
        _steppingOut = false;
    }

    private void EndTask()
    {
        _task = AutoplayTask.None;
        _spot = null;
        _table = null;
        _bill = null;
        _upgrade = null;
        _walker.Stop();
    }

    private void Click(Vector2 at)
    {
        _clickAt = at;
        _clickFrames = 2;
        _hands.Pointer = at;
        Clicks++;
    }

    /// <summary>Reads a panel for a moment before pressing, as a person would; true once read.</summary>
    private bool Look(float dt)
    {
        _looked += dt;
        return _looked >= ReadSeconds;
    }

    private float Money() => _game.Restaurant.EconomyManager.CurrentMoney();

    private int WaitingInLine() => _game.Restaurant.CustomerManager.customerCount;

    private int CounterBurgers() => _game.Restaurant.Register?.registerStack?.Holder.ChildCount ?? 0;

    /// <summary>Fewer burgers queued, on the piles and on the counter than a few customers eat.</summary>
    private bool Hungry()
    {
        var kitchen = _game.Restaurant.Kitchen;
        if (kitchen is null || !kitchen.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        int piled = 0;
        if (kitchen.itemOutput?.stackPoints is { } piles)
        {
            for (int i = 0; i < piles.ChildCount; i++)
            {
                piled += piles.GetChild(i).ChildCount;
            }
        }

        return kitchen.foodQueue + piled + CounterBurgers() < HungryBelow;
    }

    /// <summary>Some open table has a seat for the next customer.</summary>
    private bool SeatFree()
    {
        var tables = _game.Restaurant.Tables;
        for (int i = 0; i < tables.Count; i++)
        {
            if (tables[i].GameObject.ActiveInHierarchy && tables[i].IsTableAvailable())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Someone other than the cook stands at the register.</summary>
    private bool StaffedByOthers(Vector3 at) =>
        _game.Restaurant.Register?.registerWork is { isWorkerHere: true } work
        && Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(work.Transform.Position.X, 0f, work.Transform.Position.Z)) > RegisterReach;

    private static bool CarriesPieces(CharacterStack stack) => stack.CheckStackType<Piece>();

    /// <summary>The cheapest spot on sale, riders aside (nothing serves them yet); the first of equal ones.</summary>
    private PurchaseSpotNew? CheapestOnSale()
    {
        var spots = _game.Progression.Environment.allPurchaseSpots;
        PurchaseSpotNew? best = null;
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { isEnabled: true } spot && spot.GameObject.ActiveInHierarchy && !spot.IsCompleting
                && spot.data.remainingPrice > 0f && spot.data.type != PurchaseSpotType.DeliveryWorker
                && !Left(AutoplayTask.Buy, spot.Transform.Position)
                && (best is null || spot.data.remainingPrice < best.data.remainingPrice))
            {
                best = spot;
            }
        }

        return best;
    }

    /// <summary>The cheapest pressable priced button in a room of the restaurant whose price its currency covers.</summary>
    private Button? CheapestUpgrade(World world)
    {
        _buttons.Clear();
        world.FindObjectsOfType(_buttons);
        Button? best = null;
        float bestPrice = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (!button.IsInteractable || button.Canvas is not { RenderMode: CanvasRenderMode.WorldSpace } || PricedOf(button) is not { } priced
                || Left(AutoplayTask.Upgrade, button.Transform.Position))
            {
                continue;
            }

            float price = priced.Price;
            if (!float.IsFinite(price) || price <= 0f || priced.Currency is not { } currency
                || SourceActionManager.GetCurrentSource(currency) < price || price >= bestPrice)
            {
                continue;
            }

            best = button;
            bestPrice = price;
        }

        _buttons.Clear();
        return best;
    }

    private static IPricedButton? PricedOf(Button button) =>
        button.GetComponent<IPricedButton>() ?? button.Transform.Parent?.GameObject.GetComponent<IPricedButton>();

    private static Button? ButtonOf(GameObject root) => root.GetComponentInChildren<Button>(includeInactive: true);

    /// <summary>The walkable floor nearest the point under a panel on a wall.</summary>
    private static Vector3 FloorUnder(World world, Vector3 point)
    {
        var floor = new Vector3(point.X, 0f, point.Z);
        return world.Navigation.SamplePosition(floor, 3f, out var hit) ? hit : floor;
    }

    private static bool OnScreen(World world, Vector2 point) =>
        point.X > 0f && point.Y > 0f && point.X < world.Screen.Width && point.Y < world.Screen.Height;

    /// <summary>The nearest bill lying on any drop point, ready to be picked up.</summary>
    private CollectableSource? NearestBill(Vector3 at)
    {
        var points = _game.Restaurant.DropPoints;
        CollectableSource? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i].Transform;
            if (!point.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            for (int c = 0; c < point.ChildCount; c++)
            {
                if (point.GetChild(c).GetComponent<CollectableSource>() is not { isInteractable: true } bill || !bill.GameObject.ActiveInHierarchy
                    || Left(AutoplayTask.Collect, bill.Transform.Position))
                {
                    continue;
                }

                float d = Vector3.DistanceSquared(bill.Transform.Position, at);
                if (d < bestDistance)
                {
                    best = bill;
                    bestDistance = d;
                }
            }
        }

        return best;
    }

    private Bunbelt.Game.Restaurant.Characters.Table? DirtyTable(Vector3 at)
    {
        var tables = _game.Restaurant.Tables;
        Bunbelt.Game.Restaurant.Characters.Table? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            if (!table.isTableDirty || table.isGettingCleaned || table.IsTableOccupied() || !table.GameObject.ActiveInHierarchy
                || Left(AutoplayTask.Clean, table.Transform.Position))
            {
                continue;
            }

            float d = Vector3.DistanceSquared(table.Transform.Position, at);
            if (d < bestDistance)
            {
                best = table;
                bestDistance = d;
            }
        }

        return best;
    }
}
