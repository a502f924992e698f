namespace Torvel.Client.Services.Settings;

/// <summary>A setting whose values read as T.</summary>
public class TypedSettingValue<T> : SettingValue
{
    public TypedSettingValue()
        : base(default(T))
    {
    }

    public TypedSettingValue(T value)
        : base(value)
    {
    }

    /// <summary>The applied value; a stored value of another type fails with a cast error.</summary>
    public T Value => (T)ValueObject!;

    public T PendingValue => (T)PendingValueObject!;

    public override Type ValueType => typeof(T);

    public virtual bool SetValue(T value) => base.SetValue(value);
}
