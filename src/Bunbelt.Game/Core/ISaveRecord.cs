using System.Diagnostics.CodeAnalysis;

namespace Bunbelt.Game.Core;

/// <summary>
/// A record type that <see cref="SaveSystem{T}"/> can write and read: it brings its own codec, so
/// the file's content never decides which type gets created.
/// </summary>
public interface ISaveRecord<T> where T : class, ISaveRecord<T>
{
    static abstract byte[] Encode(T value);

    static abstract bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem);
}
