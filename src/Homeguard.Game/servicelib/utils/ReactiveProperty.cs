namespace QuillmarshLib.Utils;

/// <summary>A value holder that tells its listeners when a set changes the value; setting the same value is silent.</summary>
public sealed class ReactiveProperty<T>
{
    private T _value;

    public ReactiveProperty(T value)
    {
        _value = value;
    }

    /// <summary>Raised with the new value after a set that changed it.</summary>
    public event Action<T>? OnChanged;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            OnChanged?.Invoke(value);
        }
    }

    public override string ToString() => _value?.ToString() ?? "";
}
