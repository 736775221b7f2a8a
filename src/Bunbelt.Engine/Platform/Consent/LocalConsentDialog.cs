namespace Bunbelt.Engine.Platform.Consent;

/// <summary>
/// A consent service that asks once with an in-game dialog and remembers the answer in its
/// store for later runs. The desktop draws the dialog while <see cref="IsDialogOpen"/> and
/// forwards the player's choice to <see cref="Answer"/>. Add it to the world as a system so its
/// callbacks are delivered each frame.
/// </summary>
public sealed class LocalConsentDialog : IConsent, IWorldSystem
{
    private readonly IConsentStore _store;
    private readonly CallbackQueue _callbacks = new();
    private Action<string?>? _onFormDismissed;

    public LocalConsentDialog(IConsentStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        Decision = store.Load();
    }

    public SystemPhase Phase => SystemPhase.Input;

    public ConsentDecision Decision { get; private set; }

    public bool IsDialogOpen { get; private set; }

    public bool IsInfoUpdated { get; private set; }

    public bool IsCompanionLibraryReady { get; private set; }

    public bool CanRequestAds => Decision != ConsentDecision.Unknown;

    /// <summary>Personalised ads only with an explicit yes.</summary>
    public bool PersonalisedAdsAllowed => Decision == ConsentDecision.Granted;

    public void InitialiseCompanionAdLibrary(Action? onComplete)
    {
        IsCompanionLibraryReady = true;
        if (onComplete is not null)
        {
            _callbacks.Enqueue(onComplete);
        }
    }

    public void RequestConsentInfoUpdate(Action<string?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        _callbacks.Enqueue(() =>
        {
            IsInfoUpdated = true;
            onUpdated(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Decision != ConsentDecision.Unknown)
        {
            _callbacks.Enqueue(() => onDismissed(null));
            return;
        }

        if (IsDialogOpen)
        {
            _callbacks.Enqueue(() => onDismissed("The consent form is already on screen."));
            return;
        }

        IsDialogOpen = true;
        _onFormDismissed = onDismissed;
    }

    /// <summary>The player's choice on the open dialog; false when no dialog is open.</summary>
    public bool Answer(bool granted)
    {
        if (!IsDialogOpen)
        {
            return false;
        }

        IsDialogOpen = false;
        Decision = granted ? ConsentDecision.Granted : ConsentDecision.Denied;
        string? error = _store.Save(Decision) ? null : "The consent answer could not be stored; it holds for this run only.";
        var callback = _onFormDismissed;
        _onFormDismissed = null;
        if (callback is not null)
        {
            _callbacks.Enqueue(() => callback(error));
        }

        return true;
    }

    public void Run(World world) => _callbacks.Deliver(nameof(LocalConsentDialog));
}
