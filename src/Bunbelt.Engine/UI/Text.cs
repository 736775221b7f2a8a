namespace Bunbelt.Engine.UI;

/// <summary>
/// A line or block of text drawn inside its rectangle. It shows either a string
/// (<see cref="Content"/>) or the characters written into its own reused buffer
/// (<see cref="Rewrite"/>), which is how a counter shows a new number without making a string.
/// </summary>
public sealed class Text : Graphic
{
    private float _fontSize = 36f;
    private string _content = string.Empty;
    private TextBuffer? _buffer;
    private bool _buffered;
    private int _setCount;
    private string? _bufferText;
    private int _bufferTextVersion;

    public override bool RaycastTarget { get; set; }

    /// <summary>
    /// The text as a string. Setting it replaces written characters. Reading it after a
    /// <see cref="Rewrite"/> makes a string of the buffer (once per change): per-frame code reads
    /// <see cref="Chars"/> instead.
    /// </summary>
    public string Content
    {
        get
        {
            if (!_buffered)
            {
                return _content;
            }

            if (_bufferText is null || _bufferTextVersion != _buffer!.Version)
            {
                _bufferText = _buffer!.ToString();
                _bufferTextVersion = _buffer.Version;
            }

            return _bufferText;
        }
        set
        {
            value ??= string.Empty;
            if (!_buffered && ReferenceEquals(value, _content))
            {
                return;
            }

            _content = value;
            _buffered = false;
            _setCount++;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _buffered ? _buffer!.AsSpan() : _content.AsSpan();

    /// <summary>Goes up whenever the characters shown may have changed.</summary>
    public int Version => _setCount + (_buffer?.Version ?? 0);

    /// <summary>Empties the text's own buffer and shows it from now on: append the new text to the buffer returned.</summary>
    public TextBuffer Rewrite()
    {
        if (_buffer is null)
        {
            // Named by the text: made the first time it is written this way.
            Diagnostics.AllocationProbe.Begin();
            _buffer = new TextBuffer();
            Diagnostics.AllocationProbe.End(this, "text buffer made");
        }

        _buffered = true;
        _content = string.Empty;
        _setCount++;
        return _buffer.Clear();
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 36f;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }
}
