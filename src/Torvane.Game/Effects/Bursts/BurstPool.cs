namespace Torvane.Game.Effects;

/// <summary>A fixed number of emitters for one kind of burst, each lent out for a fixed real time.</summary>
internal sealed class BurstPool(BurstKind kind)
{
    private readonly Queue<ParticleEmitter> _free = new();
    private readonly Queue<(ParticleEmitter Emitter, float Due)> _lent = new(kind.Copies);

    public void Fill(SceneObject parent)
    {
        for (var i = 0; i < kind.Copies; i++)
            _free.Enqueue(
                new SceneObject(kind.Name, parent, active: false).Add(new ParticleEmitter(kind.Settings))
            );
    }

    /// <summary>An emitter placed and ready to play, or null when all are out.</summary>
    public ParticleEmitter? Rent(Vector2 position)
    {
        if (!_free.TryDequeue(out var emitter))
            return null;
        emitter.Position = position;
        emitter.Owner.IsActive = true;
        _lent.Enqueue((emitter, Time.RealNow + kind.ReturnAfter));
        return emitter;
    }

    public void ReturnOverdue()
    {
        while (_lent.TryPeek(out var oldest) && oldest.Due <= Time.RealNow)
        {
            oldest.Emitter.Owner.IsActive = false;
            _free.Enqueue(_lent.Dequeue().Emitter);
        }
    }
}
