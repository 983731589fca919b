namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Picks the share of the window's pixels the 3D scene is drawn at. A fixed choice stays as it is; auto
/// moves between 100 and 50 % in steps of 10 from the measured work of each frame (game, draw and the
/// buffer swap, not the wait for the next frame), to keep 60 frames a second:
/// - frames are judged in groups of <see cref="Group"/>: a group whose median is over three quarters of the
///   budget, or with <see cref="OverLimit"/> or more frames over the budget, steps down one;
/// - stepping up needs <see cref="UpDelay"/> frames of groups well under the budget, counted from the last
///   change, where "well under" allows for the larger picture (the median grown by the pixel ratio stays under
///   60 % of the budget and no frame passes 85 % of it);
/// - no step within <see cref="MinHold"/> frames of the last one, nor in the first <see cref="WarmUp"/> frames
///   (start-up, first uploads);
/// - a step down soon after a step up doubles the wait before the next step up, so a scale that cannot be
///   held is tried less and less often instead of flickering;
/// - a step down that does not buy time (the next two groups' median fell by less than a third of what the
///   pixel ratio predicts, or less than <see cref="MinGainShare"/>; the first group alone when it is no faster
///   than before, its first <see cref="QuickLook"/> frames when they are a fifth slower) is undone: the scale
///   goes back up and no
///   step down is taken for a lock-out that doubles each time (from <see cref="Lockout"/> to
///   <see cref="MaxLockout"/>), so work that is not pixels keeps the picture sharp instead of halving it;
///   after that, at the same size, a group steps down only for a median over the whole budget (or frames
///   over it), not for the three quarters that start the first trial: holding 60 a second is not worth a
///   trial that has already been seen to buy nothing;
/// - frames in slow motion or on a screenshot are not judged at all; a stall (over <see cref="StallMs"/>: a
///   level being built, a file written) is not counted as a frame over the budget, only in the median, so a
///   few of them step nothing down while a window that is slow every frame still steps down.
/// Waits are in frames at 60 a second: a frame counts for its work when it took longer than the budget, so a
/// window far too slow still steps within seconds, not within hundreds of slow frames.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const double BudgetMs = 1000.0 / 60.0;
    public const double StallMs = 4 * BudgetMs;
    public const int Group = 30;
    public const int OverLimit = 3;
    public const int MinHold = 60;
    public const int WarmUp = 120;
    public const int UpDelay = 180;
    public const int MaxUpDelay = 3600;
    public const int MinPercent = 50;
    public const int Step = 10;
    // 30 s: the trial that finds a step buys nothing is itself a second of slower frames (the first step
    // down adds the off-screen pass), and three of them in a minute's level were its slowest 1 %.
    public const int Lockout = 1800;
    public const int MaxLockout = 7200;
    public const double MinGainShare = 0.08;
    public const int TrialGroups = 2;
    // A trial's first frames whose median is this much over the one that made it end it at once.
    public const int QuickLook = 10;
    public const double QuickLookSlower = 1.2;
    private const int SoonAfterUp = 300;

    private readonly double[] _group = new double[Group];
    private readonly double[] _sorted = new double[Group];
    private int _inGroup, _over;
    // Frames at 60 a second (see the class summary), so the constants read as frames.
    private double _judged, _sinceChange, _goodRun, _groupLength, _upDelay = UpDelay;
    private double _sinceUp = double.MaxValue;
    private double _groupMax;
    // The step down on trial: the scale it left and the median that made it; 0 when none is.
    private int _trialFrom, _trialGroups;
    private double _trialMedian, _trialSum, _lastMedian;
    private double _lockout = Lockout, _lockedFor;
    // A step down at this size has bought nothing: the next one waits for frames that really miss the budget.
    private bool _stepsBoughtNothing;

    public RenderScaleGovernor(int choice = RenderScaleChoice.Auto) => Choose(choice);

    /// <summary><see cref="RenderScaleChoice.Auto"/> or a fixed percentage.</summary>
    public int Choice { get; private set; }

    public bool IsAuto => Choice == RenderScaleChoice.Auto;

    /// <summary>The percentage in force.</summary>
    public int Percent { get; private set; } = 100;

    /// <summary>The median work of the last group judged, and how many of its frames were over the budget.</summary>
    public double LastMedianMs { get; private set; }
    public int LastOverCount { get; private set; }

    /// <summary>A new choice starts afresh: auto from 100 %, judged again from the warm-up.</summary>
    public void Choose(int choice)
    {
        if (choice != RenderScaleChoice.Auto && (choice < MinPercent || choice > 100))
            throw new ArgumentOutOfRangeException(nameof(choice), choice, "a render scale is auto or 50 to 100 %");
        Choice = choice;
        Percent = IsAuto ? 100 : choice;
        _judged = 0;
        _upDelay = UpDelay;
        _sinceUp = double.MaxValue;
        _lockout = Lockout;
        _lockedFor = 0;
        _stepsBoughtNothing = false;
        Restart();
    }

    /// <summary>True while a step down was undone and further ones wait (see the class summary).</summary>
    public bool LockedOut => _lockedFor > 0;

    /// <summary>True when the last change undid a step down that bought nothing.</summary>
    public bool LastChangeUndid { get; private set; }

    /// <summary>The window changed size: what was measured no longer holds, the scale stays until judged again.</summary>
    public void Resized()
    {
        _upDelay = UpDelay;
        _lockout = Lockout;
        _lockedFor = 0;
        _stepsBoughtNothing = false;
        Restart();
    }

    /// <summary>Takes one frame's work in milliseconds; true when <see cref="Percent"/> changed.</summary>
    public bool Observe(double workMs, bool hold)
    {
        if (!IsAuto || hold || !(workMs >= 0)) return false;
        double frames = Math.Max(1.0, workMs / BudgetMs);
        if (_judged < WarmUp)
        {
            _judged += frames;
            return false;
        }
        _sinceChange += frames;
        if (_lockedFor > 0) _lockedFor = Math.Max(0, _lockedFor - frames);
        if (_sinceUp < double.MaxValue) _sinceUp += frames;
        _groupLength += frames;
        _group[_inGroup++] = workMs;
        if (workMs > BudgetMs && workMs <= StallMs) _over++;
        if (workMs > _groupMax) _groupMax = workMs;
        // A trial that made the frames much slower shows it within a few frames: each one more is a slow one.
        if (_trialFrom > 0 && _trialGroups == 0 && _inGroup == QuickLook && Median(QuickLook) > _trialMedian * QuickLookSlower)
            return UndoTrial();
        if (_inGroup < Group) return false;

        double median = Median(Group);
        LastMedianMs = median;
        LastOverCount = _over;
        bool overBudget = median > (_stepsBoughtNothing ? BudgetMs : 0.75 * BudgetMs) || _over >= OverLimit;
        int up = Math.Min(100, Percent + Step);
        double grow = (double)up * up / ((double)Percent * Percent);
        bool wellUnder = median * grow < 0.6 * BudgetMs && _groupMax < 0.85 * BudgetMs;
        _goodRun = wellUnder ? _goodRun + _groupLength : 0;
        _groupLength = 0;
        _inGroup = _over = 0;
        _groupMax = 0;

        double before = _lastMedian;
        _lastMedian = median;
        bool trialEnds = false;
        if (_trialFrom > 0)
        {
            _trialSum += median;
            // A first group no faster than before is not rescued by a second one, and every frame of the trial
            // is a slower one where the lower scale costs more than it saves.
            trialEnds = ++_trialGroups == TrialGroups || median >= _trialMedian;
        }
        if (trialEnds)
        {
            // The groups at the lower scale tell whether the pixels were what cost the time; two on each side,
            // as one group's median moves by a few per cent on its own.
            int from = _trialFrom;
            double after = _trialSum / _trialGroups;
            double predicted = _trialMedian * (1 - (double)Percent * Percent / ((double)from * from));
            // Either will do: a third of the pixel prediction, or 8 % (the prediction over-states the pixels' share).
            double needed = Math.Min(predicted / 3, _trialMedian * MinGainShare);
            if (_trialMedian - after < needed) return UndoTrial();
            _trialFrom = 0;
        }
        if (_sinceChange < MinHold) return false;
        if (overBudget && Percent > MinPercent && _lockedFor <= 0)
        {
            if (_sinceUp < SoonAfterUp) _upDelay = Math.Min(MaxUpDelay, _upDelay * 2);
            _sinceUp = double.MaxValue;
            int from = Percent;
            Change(Math.Max(MinPercent, Percent - Step));
            // The group before counts too when it was judged at the same scale.
            (_trialFrom, _trialMedian) = (from, before > 0 ? (before + median) / 2 : median);
            return true;
        }
        if (Percent < 100 && _goodRun >= _upDelay)
        {
            _sinceUp = 0;
            return Change(up);
        }
        return false;
    }

    private bool UndoTrial()
    {
        int from = _trialFrom;
        _lockedFor = _lockout;
        _lockout = Math.Min(MaxLockout, _lockout * 2);
        _stepsBoughtNothing = true;
        _sinceUp = double.MaxValue;
        return Change(from, undo: true);
    }

    private bool Change(int percent, bool undo = false)
    {
        Percent = percent;
        LastChangeUndid = undo;
        Restart();
        return true;
    }

    private void Restart()
    {
        _trialFrom = _trialGroups = 0;
        _trialSum = _lastMedian = 0;
        _inGroup = _over = 0;
        _goodRun = _sinceChange = _groupLength = 0;
        _groupMax = 0;
    }

    // The median of the group's first n frames (n even).
    private double Median(int n)
    {
        Array.Copy(_group, _sorted, n);
        Array.Sort(_sorted, 0, n);
        return (_sorted[n / 2 - 1] + _sorted[n / 2]) * 0.5;
    }
}
