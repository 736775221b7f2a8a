using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>Holds the controller for the music and the puzzle's sounds, and starts the restaurant music.</summary>
public class AudioManager : SingletonMono<AudioManager>
{
    public AudioController? audioControllerPuzzle;

    protected override void OnAwake()
    {
    }

    protected override void Start()
    {
        if (audioControllerPuzzle is null)
        {
            Bunbelt.Engine.Logging.Log.Warning("AudioManager has no audioControllerPuzzle; the game starts without music.");
            return;
        }

        audioControllerPuzzle.PlayLooping("ShopMusic", 1f);
    }
}
