using System.Reflection;

namespace Fernhollow;

/// <summary>Type discovery over the loaded assemblies.</summary>
public static class ReflectionUtilities
{
    /// <summary>
    /// Every type deriving from <paramref name="baseType"/>; for an open generic base, every type
    /// whose direct base is made from it.
    /// </summary>
    public static List<Type> GetAllSubclasses(Type baseType) => GetAllSubclasses(baseType, AppDomain.CurrentDomain.GetAssemblies());

    public static List<Type> GetAllSubclasses<T>() => GetAllSubclasses(typeof(T));

    public static List<Type> GetAllSubclasses(Type baseType, IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentNullException.ThrowIfNull(assemblies);
        return baseType.IsGenericTypeDefinition
            ? FindTypes(assemblies, type => type.BaseType is { IsGenericType: true } direct && direct.GetGenericTypeDefinition() == baseType)
            : FindTypes(assemblies, type => type.IsSubclassOf(baseType));
    }

    /// <summary>Every type assignable to <paramref name="aInterfaceType"/>, the interface itself included.</summary>
    public static List<Type> GetTypesWithInterface(Type aInterfaceType)
    {
        ArgumentNullException.ThrowIfNull(aInterfaceType);
        return FindTypes(AppDomain.CurrentDomain.GetAssemblies(), aInterfaceType.IsAssignableFrom);
    }

    public static List<Type> GetTypesWithInterface<T>() => GetTypesWithInterface(typeof(T));

    /// <summary>The loaded assemblies whose main module's name contains <paramref name="name"/>.</summary>
    public static List<Assembly> GetAssembliesByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var found = new List<Assembly>();
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.ManifestModule.Name.Contains(name, StringComparison.Ordinal)) found.Add(assembly);
        }

        return found;
    }

    private static List<Type> FindTypes(IEnumerable<Assembly> assemblies, Func<Type, bool> matches)
    {
        var found = new List<Type>();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                if (matches(type)) found.Add(type);
            }
        }

        return found;
    }

    // An assembly with a type that cannot load still offers the others.
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
