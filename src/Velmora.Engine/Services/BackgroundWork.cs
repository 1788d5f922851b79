namespace Velmora.Engine.Services;

/// <summary>
/// Runs work that may block (a web request) away from the frame loop. A component asks for the
/// work, then looks at its <see cref="Pending{T}"/> in its frames and uses the result on the main
/// thread once it is there; a component destroyed meanwhile never looks again, so nothing applies.
/// </summary>
public interface IBackgroundWork
{
    Pending<T> Run<T>(Func<T> job);
}

/// <summary>The result of background work, once it is done: a value, or the failure of the job.</summary>
public sealed class Pending<T>
{
    private readonly object gate = new();
    private bool _done;
    private T? _value;
    private Exception? _error;

    public bool IsDone
    {
        get { lock (gate) return _done; }
    }

    /// <summary>The value; the job's own exception when it failed. Only once <see cref="IsDone"/>.</summary>
    public T Result
    {
        get
        {
            lock (gate)
            {
                if (!_done) throw new InvalidOperationException("the work is not done yet");
                if (_error != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(_error).Throw();
                return _value!;
            }
        }
    }

    internal void Finish(Func<T> job)
    {
        T value = default!;
        Exception? error = null;
        try { value = job(); }
        catch (Exception e) { error = e; }
        lock (gate)
        {
            _value = value;
            _error = error;
            _done = true;
        }
    }
}

/// <summary>Runs the work at once on the caller's thread: the result is there when Run returns, the same on every run.</summary>
public sealed class InlineWork : IBackgroundWork
{
    public Pending<T> Run<T>(Func<T> job)
    {
        var pending = new Pending<T>();
        pending.Finish(job);
        return pending;
    }
}

/// <summary>Runs the work on the thread pool, so that the frames go on meanwhile.</summary>
public sealed class ThreadWork : IBackgroundWork
{
    public Pending<T> Run<T>(Func<T> job)
    {
        var pending = new Pending<T>();
        ThreadPool.UnsafeQueueUserWorkItem(p => p.Finish(job), pending, preferLocal: false);
        return pending;
    }
}
