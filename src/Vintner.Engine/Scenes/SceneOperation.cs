using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Scenes;

/// <summary>
/// An asynchronous scene load or unload. It completes at the end of the frame in which the engine carries it
/// out; <see cref="Completed"/> handlers run then, and <c>await</c>ers resume in the next Update phase.
/// An operation that cannot be carried out ends with its <see cref="Error"/>: awaiting it throws that error and
/// <see cref="Completed"/> handlers do not run.
/// </summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;
    private List<Action>? _continuations;

    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 until the operation is carried out, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The scene that was loaded or unloaded, once done.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Why the operation could not be carried out; none when it succeeded or is still pending.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs when the operation completes, or at once if it already has.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                if (Error is null)
                    value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    public Awaiter GetAwaiter() => new(this);

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        _completed?.Invoke(this);
        _completed = null;
        ResumeAwaiters();
    }

    internal void Fail(Exception error)
    {
        Error = error;
        IsDone = true;
        _completed = null;
        ResumeAwaiters();
    }

    private void ResumeAwaiters()
    {
        if (_continuations is null)
            return;
        foreach (var continuation in _continuations)
            MainThreadQueue.Enqueue(continuation);
        _continuations = null;
    }

    private void OnCompleted(Action continuation)
    {
        if (IsDone)
            MainThreadQueue.Enqueue(continuation);
        else
            (_continuations ??= []).Add(continuation);
    }

    public readonly struct Awaiter(SceneOperation operation) : INotifyCompletion
    {
        public bool IsCompleted => operation.IsDone;

        public void GetResult()
        {
            if (operation.Error is { } error)
                ExceptionDispatchInfo.Throw(error);
        }

        public void OnCompleted(Action continuation) => operation.OnCompleted(continuation);
    }
}
