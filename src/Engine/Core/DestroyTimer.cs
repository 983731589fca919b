namespace RunBrawl.Engine;

/// <summary>Destroys its object after a delay in scaled time (the delayed form of destroy).</summary>
internal sealed class DestroyTimer : Component
{
    private double _dueAt = double.MaxValue;

    public void Arm(float delay) => _dueAt = Math.Min(_dueAt, Time.Time + delay);

    protected internal override void Update()
    {
        if (Time.Time >= _dueAt) Host.Destroy(GameObject);
    }
}
