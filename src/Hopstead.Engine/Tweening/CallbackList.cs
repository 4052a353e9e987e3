namespace Hopstead.Engine.Tweening;

/// <summary>Actions added one by one and run in that order; kept apart so one that throws does not stop the rest.</summary>
internal struct CallbackList
{
    private Action? first;      // most tweens have one action: no list for them
    private List<Action>? more;

    public readonly int Count => first is null ? 0 : 1 + (more?.Count ?? 0);

    public readonly Action this[int index] => index == 0 ? first! : more![index - 1];

    public void Add(Action action)
    {
        if (first is null) first = action;
        else (more ??= new List<Action>(2)).Add(action);
    }
}
