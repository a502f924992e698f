/*
 * Turns one reflected method into a delegate compiled once, in the constructor, so later calls
 * skip reflection. The dispatcher calls Invoke only after Accepts has matched the arguments, since
 * Invoke checks nothing itself. A trailing MessageInfo parameter is supplied by the receiving
 * side.
 */
using System.Linq.Expressions;
using System.Reflection;
using Torvel.Engine;

namespace Torvel.Platform.Rooms;

/// <summary>One remote-callable method: its argument types and a compiled call.</summary>
internal sealed class RpcMethod
{
    private readonly Type[] _parameters;
    private readonly bool[] _allowsNull;
    private readonly Action<Component, object?[], MessageInfo> _invoke;

    public RpcMethod(MethodInfo method)
    {
        var ps = method.GetParameters();
        // Only a last MessageInfo is split off: for (int, MessageInfo), _parameters holds just int
        // and callers send one argument.
        TakesInfo = ps.Length > 0 && ps[^1].ParameterType == typeof(MessageInfo);
        _parameters = [.. ps.Take(ps.Length - (TakesInfo ? 1 : 0)).Select(p => p.ParameterType)];
        _allowsNull = [.. _parameters.Select(p => !p.IsValueType || Nullable.GetUnderlyingType(p) is not null)];

        var component = Expression.Parameter(typeof(Component), "component");
        var args = Expression.Parameter(typeof(object?[]), "args");
        var info = Expression.Parameter(typeof(MessageInfo), "info");
        var callArgs = new List<Expression>();
        for (var i = 0; i < _parameters.Length; i++)
        {
            // This cast unboxes exactly, so a boxed int for a float parameter would throw here;
            // Accepts refuses it beforehand.
            callArgs.Add(Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), _parameters[i]));
        }

        if (TakesInfo)
        {
            callArgs.Add(info);
        }

        var call = Expression.Call(Expression.Convert(component, method.DeclaringType!), method, callArgs);
        // The Action type discards whatever the method returns.
        _invoke = Expression.Lambda<Action<Component, object?[], MessageInfo>>(call, component, args, info).Compile();
    }

    public bool TakesInfo { get; }

    /// <summary>True when the arguments fit the parameters exactly: count and type of each.</summary>
    public bool Accepts(object?[] args)
    {
        if (args.Length != _parameters.Length)
        {
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            // Null has no type to test, so _allowsNull decides: int refuses it, int? and string
            // take it.
            if (args[i] is null ? !_allowsNull[i] : !_parameters[i].IsInstanceOfType(args[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Invoke(Component target, object?[] args, MessageInfo info) => _invoke(target, args, info);
}
