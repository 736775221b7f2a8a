using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// The pooled delivery rider: a figure in a helmet on a scooter, the order carried on the rack
/// behind the seat, the exhaust's smoke, the order bubble over its head and its own check
/// timer. The visual pivots on the back wheel, so the wheelie lifts the front. Riders carry
/// no "Character" tag: they never touch the stations or pick up bills.
/// </summary>
internal static class DeliveryWorkerPrefab
{
    public const string NAME = "DeliveryWorker";
    public const string SCOOTER_MODEL = "Scooter";
    public const string FIGURE_MODEL = "Customer";

    public static readonly Color DefaultScooter = new(0.86f, 0.22f, 0.20f);
    public static readonly Color DefaultRider = new(0.98f, 0.72f, 0.16f);

    /// <summary>From the rider's middle back to the back wheel's contact with the floor.</summary>
    private const float RearWheel = 0.55f;

    public static Prefab Create(World world, SettingsClass settings, RoomPresentation? presentation, float checkPeriod, float speed, int capacity, float stackStep, Color scooter, Color rider) =>
        new(NAME, go =>
        {
            var agent = go.AddComponent(new NavAgent { Speed = speed, StoppingDistance = 0.01f, Radius = 0.35f, AngularSpeed = 360f });
            var mover = go.AddComponent(new AgentMover { characterType = CharacterType.DeliveryWorker, agent = agent, upgradeSettings = settings.upgradeSettings });
            go.AddComponent(new AIMover { agentMover = mover });

            var gfx = RoomPieces.Marker(world, go.Transform, "Gfx", new Vector3(0f, 0f, -RearWheel));
            var body = world.CreateObject("Body", gfx);
            body.Transform.LocalPosition = new Vector3(0f, 0f, RearWheel);
            RoomPieces.Model(body, SCOOTER_MODEL, Vector3.Zero, Vector3.One, scooter);

            // The rider sits on the seat, a little smaller than a customer, in a helmet the colour of its scooter that leaves the face clear.
            RoomPieces.Model(body, FIGURE_MODEL, new Vector3(0f, 0.34f, -0.12f), new Vector3(0.8f), rider);
            RoomPieces.Shape(body, PrimitiveShape.Sphere, new Vector3(0f, 1.5f, -0.19f), new Vector3(0.48f, 0.32f, 0.5f), scooter);

            var rack = RoomPieces.Marker(world, body.Transform, "Rack", new Vector3(0f, 0.72f, -0.52f));
            var stack = go.AddComponent(new CharacterStack
            {
                characterType = CharacterType.DeliveryWorker,
                gameSettings = settings.gameSettings with { stackOffsetY = stackStep },
                stackParent = rack,
                stackCapacity = Math.Max(capacity, 1),
            });
            var throwPivot = RoomPieces.Marker(world, go.Transform, "ThrowPivot", new Vector3(0f, 1.0f, 0.3f));

            var exhaust = world.CreateObject("Exhaust", body.Transform);
            exhaust.Transform.LocalPosition = new Vector3(0.18f, 0.22f, -0.62f);
            var smoke = exhaust.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Smoke, PlayOnAwake = false });

            var timer = go.AddComponent(new Timer { timerData = new TimerData(checkPeriod, isRepeating: true, restartManually: true) });
            go.AddComponent(new DeliveryWorker
            {
                timer = timer,
                gfx = gfx,
                bikeSmokeEffect = smoke,
                gameSettings = settings.gameSettings,
                upgradeSettings = settings.upgradeSettings,
                throwPivotPoint = throwPivot,
            });

            var moveInLine = go.AddComponent<DeliveryMoveInLine>();
            go.AddComponent<DeliveryWaitForOrder>();
            go.AddComponent<DeliveryLeaveWithOrder>();
            go.AddComponent(new StateManager { initialState = moveInLine });

            if (presentation?.audioLists is { } lists && presentation.library is { } library)
            {
                var audio = go.AddComponent(new CharacterAudio
                {
                    audioController = UiAudioContent.BuildController(world, go.Transform, lists, UiAudioContent.CharacterList, library),
                });
                stack.characterAudio = audio;
            }

            if (presentation?.screens is { } screens)
            {
                UiContent.BuildCharacterCanvas(world, go.Transform, CharacterType.DeliveryWorker, screens);
            }
        });
}
