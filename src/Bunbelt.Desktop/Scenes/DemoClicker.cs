/*
 * Makes a click on an attached button count up, update the label, restart the burger's hop and
 * play the puff and pop, skipping whichever of these are not set.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Scenes;

/// <summary>What the demo's button does: the burger hops with a puff and a pop, and the button counts its clicks.</summary>
public sealed class DemoClicker : Behaviour
{
    private Vector3 _home;
    private Action? _onClick;

    public Transform? Burger { get; set; }

    public ParticleEmitter? Puff { get; set; }

    public Text? Label { get; set; }

    public AudioClip? Pop { get; set; }

    public int Clicks { get; private set; }

    public void Attach(Button button)
    {
        // Kept in a field so that repeated Attach calls pass the same delegate instance.
        _onClick ??= OnClick;
        button.AddListener(_onClick);
    }

    protected override void Start()
    {
        if (Burger is not null)
        {
            _home = Burger.LocalPosition;
        }
    }

    private void OnClick()
    {
        Clicks++;
        if (Label is not null)
        {
            Label.Content = Clicks == 1 ? "Hopped once" : $"Hopped {Clicks} times";
        }

        if (Burger is not null)
        {
            // Order matters: the running hop is stopped and the burger put back at its rest
            // position first, so a click in mid-air does not start the next hop from there.
            World.Tweens.Kill(Burger);
            Burger.LocalPosition = _home;
            World.Tweens.LocalJump(Burger, _home, 1.2f, 1, 0.55f);
        }

        Puff?.Play();
        if (Pop is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(Pop);
        }
    }
}
