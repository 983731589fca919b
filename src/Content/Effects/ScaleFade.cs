using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Effects;

/// <summary>
/// Grows (or shrinks) its node from <see cref="FromScale"/> to <see cref="ToScale"/> and fades its renderer's
/// own material from <see cref="FromAlpha"/> to <see cref="ToAlpha"/> over <see cref="Duration"/> seconds of game
/// time, starting again each time it is enabled (a pooled effect plays on every spawn). With
/// <see cref="Pulses"/> above 0 the alpha also throbs that many times over the duration; with
/// <see cref="FadeTail"/> above 0 it then fades out over that many seconds.
/// </summary>
public sealed class ScaleFade : Component
{
    public Vector3 FromScale = Vector3.One;
    public Vector3 ToScale = Vector3.One;
    public float FromAlpha = 1f;
    public float ToAlpha;
    public float Duration = 0.5f;
    public float Pulses;
    public float FadeTail;
    public MeshRenderer? Renderer;

    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_t >= Duration + FadeTail) return;
        _t = MathF.Min(_t + Time.DeltaTime, Duration + FadeTail);
        Apply();
    }

    private void Apply()
    {
        float u = Duration > 0f ? MathF.Min(_t / Duration, 1f) : 1f;
        Node.LocalScale = Vector3.Lerp(FromScale, ToScale, u);
        if (Renderer?.SharedMaterial is not { } material) return;
        float alpha = FromAlpha + (ToAlpha - FromAlpha) * u;
        if (Pulses > 0f) alpha *= 0.65f + 0.35f * MathF.Cos(2f * MathF.PI * Pulses * u);
        if (FadeTail > 0f && _t > Duration) alpha *= 1f - (_t - Duration) / FadeTail;
        material.Color = material.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
