namespace RunBrawl.Game.Services;

/// <summary>
/// A pending call to the store's review service. The caller polls <see cref="IsDone"/> from a timed
/// sequence; the service completes it (from the main thread) with a result or an error.
/// </summary>
public sealed class ReviewRequest
{
    public bool IsDone { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

    /// <summary>What the service handed back (the review information of a flow request).</summary>
    public object? Result { get; private set; }

    public void Complete(object? result)
    {
        if (IsDone) throw new InvalidOperationException("The review request is already done.");
        Result = result;
        IsDone = true;
    }

    public void Fail(string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(error);
        if (IsDone) throw new InvalidOperationException("The review request is already done.");
        Error = error;
        IsDone = true;
    }
}
