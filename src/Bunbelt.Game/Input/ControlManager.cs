using Bunbelt.Game.Core;

namespace Bunbelt.Game.Input;

/// <summary>Finds the control scheme on its own object when it is created.</summary>
public class ControlManager : BaseComponent
{
    private IControl? _control;

    public IControl? Control => _control;

    protected override void Awake() => _control = GetComponent<IControl>();
}
