namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Base of every non-player character: it walks and jumps through its <see cref="AIMover"/>.</summary>
public abstract class BaseAI : BaseCharacter
{
    private AIMover? _aiMover;

    public AIMover? AIMover
    {
        get => _aiMover ??= GetComponent<AIMover>();
        set => _aiMover = value;
    }
}
