namespace FanArena.Journey;

/// <summary>
/// What a journey yields. <c>null</c> lets one engine frame run; a <see cref="Screen_Shot"/> asks the host to
/// keep a picture of the frame about to be drawn; a nested sequence runs in place, as routines do.
/// </summary>
public sealed record Screen_Shot(string name, string expected_label);

/// <summary>A step of the journey went wrong: what was expected, and what the screen showed instead.</summary>
public sealed class Journey_Failure : Exception
{
    public Journey_Failure(string message) : base(message) { }
}

/// <summary>Runs a journey one engine frame at a time: flattens nested sequences and hands screenshot requests to the host.</summary>
public sealed class Journey_Runner
{
    readonly Stack<IEnumerator<object>> stack = new();

    /// <summary>The screenshot requested for the frame that runs next, or null.</summary>
    public Screen_Shot Pending_Shot { get; private set; }
    public bool Done { get; private set; }
    public int Frames { get; private set; }

    public Journey_Runner(IEnumerable<object> journey) => stack.Push(journey.GetEnumerator());

    /// <summary>Advances to the next frame boundary; false once the journey is over. Failures are thrown.</summary>
    public bool Step()
    {
        Pending_Shot = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    Frames++;
                    return true;
                case Screen_Shot shot:
                    Pending_Shot = shot;
                    Frames++;
                    return true;
                case IEnumerable<object> nested:
                    stack.Push(nested.GetEnumerator());
                    break;
                default:
                    throw new InvalidOperationException("a journey yields null, a Screen_Shot or a nested sequence, not " + top.Current.GetType().Name);
            }
        }
        Done = true;
        return false;
    }
}
