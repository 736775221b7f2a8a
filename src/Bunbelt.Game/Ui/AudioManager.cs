using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Holds the controller for the music and the puzzle's sounds, and starts the restaurant music.
/// It also keeps what every controller of the scene plays by: the music and effects volumes of
/// the settings and the mutes in force, so a controller that appears later starts in step.
/// </summary>
public class AudioManager : SingletonMono<AudioManager>
{
    private readonly List<AudioController> _controllers = [];
    private readonly Action<bool> _muteHandler;
    private int _muteHolds;

    public AudioController? audioControllerPuzzle;

    public AudioManager()
    {
        _muteHandler = CountMute;
    }

    /// <summary>0..1, applied to the music loop.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>0..1, applied to every other sound.</summary>
    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>The mutes in force now (an ad, the settings' mute), counted as the controllers count them.</summary>
    public int MuteHolds => _muteHolds;

    /// <summary>Sets the two volumes (each clamped to 0..1) and applies them to every controller at once.</summary>
    public void SetVolumes(float music, float effects)
    {
        MusicVolume = Clamp(music);
        EffectsVolume = Clamp(effects);
        for (int i = 0; i < _controllers.Count; i++)
        {
            _controllers[i].ApplyVolumes();
        }
    }

    internal void Register(AudioController controller)
    {
        if (!_controllers.Contains(controller))
        {
            _controllers.Add(controller);
        }
    }

    internal void Unregister(AudioController controller) => _controllers.Remove(controller);

    protected override void OnAwake()
    {
        if (audioControllerPuzzle is not null)
        {
            audioControllerPuzzle.loopIsMusic = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.AudioMute.Add(_muteHandler);
    }

    protected override void OnDisable()
    {
        EventManager.AudioMute.Remove(_muteHandler);
        base.OnDisable();
    }

    protected override void Start()
    {
        if (audioControllerPuzzle is null)
        {
            Log.Warning("AudioManager has no audioControllerPuzzle; the game starts without music.");
            return;
        }

        audioControllerPuzzle.loopIsMusic = true;
        audioControllerPuzzle.PlayLooping("ShopMusic", 1f);
    }

    private void CountMute(bool muted)
    {
        if (muted)
        {
            _muteHolds++;
        }
        else if (_muteHolds > 0)
        {
            _muteHolds--;
        }
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
