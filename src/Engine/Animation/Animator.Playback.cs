/*
 * Moves the animator's playback forward once per animation phase. Advance steps the cursor, which
 * may run event handlers, then tries transitions, then samples the current state into pose buffers
 * and writes them to the nodes. Every change of state ends in Enter, whether it comes from a
 * transition or from the Play and CrossFade calls. The binding and its buffers are created
 * together on first need, and all methods share them along with the cursor and the fade fields.
 */
namespace RunBrawl.Engine.Animation;

public sealed partial class Animator
{
    void IAnimationPlayer.Advance(float deltaTime)
    {
        var controller = _controller;
        if (controller is null || _current < 0) return;
        if (_binding is null) Bind(controller);
        var binding = _binding!;

        // Fades run on this animator-scaled time; the state's own speed is applied only to the
        // cursor step below.
        float delta = deltaTime * _speed;
        var state = controller.StateArray[_current];
        float before = _cursor.Normalized;
        float weight = BlendWeight(state);
        bool loop = state.Loop;
        // Blend states fire the events of whichever clip weighs more.
        int eventClip = state.BlendClipIndex >= 0 && weight >= 0.5f ? state.BlendClipIndex : state.ClipIndex;
        bool kept = binding.Step(_cursor, delta * state.Speed / StateLength(controller, state, weight), loop, eventClip);
        // Handlers run during the step may disable the animator, rebind it or swap its controller,
        // so the locals taken above could be stale; in that case nothing more is touched this
        // frame.
        if (!IsActiveAndEnabled || _binding != binding || _current < 0) return;

        if (kept)
        {
            // When the step reports false, fade time and transitions are skipped for this frame,
            // yet the state that is current now is still sampled.
            if (_fading && (_fadeElapsed += delta) >= _fadeDuration) _fading = false;
            TakeTransition(controller, state, before, loop);
        }
        Sample(controller, binding);
    }

    /// <summary>
    /// Poses the bound nodes as state <paramref name="stateIndex"/> shows at <paramref name="normalizedTime"/>,
    /// without a fade, and leaves the playback as it was: the next advance puts the playing pose back. Fires no
    /// events. Returns false for a state the controller does not have.
    /// </summary>
    public bool ShowPose(int stateIndex, float normalizedTime)
    {
        var controller = _controller;
        if (controller is null || (uint)stateIndex >= (uint)controller.StateArray.Length) return false;
        if (_binding is null) Bind(controller);
        var binding = _binding!;
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        var state = controller.StateArray[stateIndex];
        float fraction = state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathF.Min(normalizedTime, 1f);
        SampleState(controller, binding, state, fraction).Apply(binding.Nodes);
        return true;
    }

    /// <summary>
    /// New buffers lose any captured fade pose, so whoever clears the binding must clear _fading as
    /// well, as Rebind and the Controller setter do.
    /// </summary>
    private void Bind(AnimatorController controller)
    {
        _binding = AnimationBinding.Bind(this, controller.Clips);
        int slots = _binding.Nodes.Length;
        _pose = new PoseBuffer(slots);
        _blendPose = new PoseBuffer(slots);
        _fadeFrom = new PoseBuffer(slots);
    }

    /// <summary>
    /// Without a binding or a previous state there is no pose to fade from, so the change is a cut.
    /// This must be decided before _current is overwritten. A zero fade also ends a fade already
    /// running.
    /// </summary>
    private void Enter(int index, float fade, float normalizedTime)
    {
        // The fade starts from whatever the nodes show now, so interrupting a fade does not pop.
        _fading = fade > 0f && _binding is not null && _current >= 0;
        if (_fading)
        {
            _fadeFrom!.Capture(_binding!.Nodes);
            _fadeElapsed = 0f;
            _fadeDuration = fade;
        }
        _current = index;
        _cursor.Reset(normalizedTime, _controller!.StateArray[index].Loop);
        if (_binding is not null) _binding.Serial++;
    }

    /// <summary>
    /// Takes at most one transition per advance: any-state ones first, then the state's own, each
    /// in array order, and the automatic next state only when none passed.
    /// </summary>
    private void TakeTransition(AnimatorController controller, AnimatorState state, float before, bool loop)
    {
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.ToIndex == _current && !t.CanTransitionToSelf) continue;
            if (Passes(t, before, loop)) { Take(t); return; }
        }
        var outgoing = state.Outgoing;
        for (int i = 0; i < outgoing.Length; i++)
            if (Passes(outgoing[i], before, loop)) { Take(outgoing[i]); return; }
        if (!loop && state.NextIndex >= 0 && _cursor.Fraction >= 1f) Enter(state.NextIndex, state.NextStateFade, 0f);
    }

    /// <summary>
    /// An exit time below 1 in a looping state holds only in the step that crosses it, so the
    /// conditions must hold in that same step; otherwise it stays reached.
    /// </summary>
    private bool Passes(AnimatorTransition t, float before, bool loop)
    {
        if (t.ExitTime is { } exit)
        {
            float now = _cursor.Normalized;
            if (loop && exit < 1f)
            {
                // Checked as each pass crosses the exit point: is some n + exit in (before, now]?
                float next = MathF.Max(0f, MathF.Floor(before - exit) + 1f) + exit;
                // With exit 0.75, a step from 1.6 to 1.8 gives next = 1.75 and passes; one from
                // 1.75 to 1.9 gives 2.75 and does not.
                if (next > now) return false;
            }
            else if (now < (loop ? exit : MathF.Min(exit, 1f))) return false;
        }
        var conditions = t.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            int p = c.ParameterIndex;
            bool isFloat = _controller!.ParameterArray[p].Type == AnimatorParameterType.Float;
            float value = isFloat ? _floats[p] : _ints[p];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => value == c.Threshold,
                AnimatorConditionMode.NotEquals => value != c.Threshold,
                AnimatorConditionMode.True => value != 0f,
                _ => value == 0f,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only the triggers this transition tested; other triggers stay set for later.
    /// </summary>
    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].IsTrigger) _ints[conditions[i].ParameterIndex] = 0;
        Enter(t.ToIndex, t.Fade, 0f);
    }

    private void Sample(AnimatorController controller, AnimationBinding binding)
    {
        var pose = SampleState(controller, binding, controller.StateArray[_current], _cursor.Fraction);
        // The duration is above zero whenever _fading is set, so the division is sound.
        if (_fading) pose.FadeFrom(_fadeFrom!, _fadeElapsed / _fadeDuration);
        pose.Apply(binding.Nodes);
    }

    // The state's clip (blended with its second clip by the blend parameter) at a fraction of its pass.
    private PoseBuffer SampleState(AnimatorController controller, AnimationBinding binding, AnimatorState state, float fraction)
    {
        // The result is the shared _pose buffer, valid only until the next call.
        var pose = _pose!;
        pose.ClearMask();
        var clip = controller.Clips[state.ClipIndex];
        clip.Sample(fraction * clip.Length, binding.TrackSlots[state.ClipIndex], pose);
        if (state.BlendClipIndex >= 0)
        {
            var other = _blendPose!;
            other.ClearMask();
            var clipB = controller.Clips[state.BlendClipIndex];
            clipB.Sample(fraction * clipB.Length, binding.TrackSlots[state.BlendClipIndex], other);
            pose.BlendWith(other, BlendWeight(state), binding.Rest);
        }
        return pose;
    }

    private float BlendWeight(AnimatorState state) =>
        state.BlendParameterIndex >= 0 ? state.BlendWeight(_floats[state.BlendParameterIndex]) : 0f;

    // A blend plays both clips in step over a length between theirs, weighted like the pose.
    private static float StateLength(AnimatorController controller, AnimatorState state, float weight)
    {
        // Lengths 1.2 and 0.8 at weight 0.25 give 1.1.
        float a = controller.Clips[state.ClipIndex].Length;
        return state.BlendClipIndex < 0 ? a : a + (controller.Clips[state.BlendClipIndex].Length - a) * weight;
    }
}
