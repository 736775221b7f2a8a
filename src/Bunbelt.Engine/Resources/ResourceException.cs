namespace Bunbelt.Engine.Resources;

/// <summary>Thrown by <see cref="ResourceLoader.Load{T}"/> when a data file cannot be loaded.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(ResourceError error)
        : base(error?.ToString())
    {
        ArgumentNullException.ThrowIfNull(error);
        Error = error;
    }

    public ResourceError Error { get; }
}
