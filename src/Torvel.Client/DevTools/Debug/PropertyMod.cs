using System.Globalization;
using System.Reflection;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A link from a field of one component to another component, both named by text, that can be set at run time.</summary>
public sealed class PropertyMod
{
    public string Description = "";
    public string FromGameObject = "";

    /// <summary>Full type name of the component whose field is set.</summary>
    public string FromComponentType = "";
    public string FromField = "";
    public string ToGameObject = "";

    /// <summary>Full type name of the component the field is set to.</summary>
    public string ToComponentType = "";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}.{2} -> {3}:{4}", FromGameObject, FromComponentType, FromField, ToGameObject, ToComponentType);

    /// <summary>The first type, over all loaded assemblies, whose full name is exactly this; none when there is none.</summary>
    public static Type? FindType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>Sets the source component's field to the target component; a missing object, type, component or field is logged and changes nothing.</summary>
    public bool Apply()
    {
        var target = Find(ToGameObject, ToComponentType);
        var source = Find(FromGameObject, FromComponentType);
        if (target is null || source is null)
        {
            return false;
        }

        var field = source.GetType().GetField(FromField, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field is null || !field.FieldType.IsInstanceOfType(target))
        {
            Debug.LogWarning("PropertyMod: no field " + FromField + " that takes a " + ToComponentType + " (" + this + ")");
            return false;
        }

        field.SetValue(source, target);
        return true;
    }

    private Component? Find(string objectName, string typeName)
    {
        if (GameObject.Find(objectName) is not { } go)
        {
            Debug.LogWarning("PropertyMod: no object " + objectName + " (" + this + ")");
            return null;
        }

        if (FindType(typeName) is not { } type || go.GetComponent(type) is not { } component)
        {
            Debug.LogWarning("PropertyMod: no component " + typeName + " on " + objectName + " (" + this + ")");
            return null;
        }

        return component;
    }
}
