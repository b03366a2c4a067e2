/*
 * Checks the reflection lookups against a small set of nested types, which serve as the test data.
 * Adding a type that derives from Animal or Base, or that implements IMarker, changes the exact
 * lists expected here.
 */
namespace Fernhollow.Tests.Utility;

public sealed class ReflectionUtilitiesTests
{
    public interface IMarker;

    public abstract class Base<T>;

    public class Animal : IMarker;

    public sealed class Dog : Animal;

    public sealed class IntBase : Base<int>;

    public sealed class StringBase : Base<string>;

    public class Middle : Base<int>;

    public sealed class Deep : Middle;

    [Fact]
    public void Subclasses_of_a_closed_type_include_indirect_ones()
    {
        Assert.Equal([typeof(Dog)], ReflectionUtilities.GetAllSubclasses<Animal>());
        // Deep reaches Base<int> only through Middle.
        Assert.Contains(typeof(Deep), ReflectionUtilities.GetAllSubclasses(typeof(Base<int>)));
    }

    [Fact]
    public void Subclasses_of_an_open_generic_type_are_its_direct_constructions()
    {
        List<Type> found = ReflectionUtilities.GetAllSubclasses(typeof(Base<>), [typeof(ReflectionUtilitiesTests).Assembly]);

        // Deep is absent because its direct base is Middle, not a construction of Base<>. Sorting
        // by name keeps the test independent of the order in which types are found.
        Assert.Equal([typeof(IntBase), typeof(Middle), typeof(StringBase)], found.OrderBy(static t => t.Name));
    }

    [Fact]
    public void Types_with_an_interface_include_the_interface()
    {
        Assert.Equal([typeof(Animal), typeof(Dog), typeof(IMarker)], ReflectionUtilities.GetTypesWithInterface<IMarker>().OrderBy(static t => t.Name));
    }

    [Fact]
    public void Assemblies_by_part_of_their_module_name()
    {
        Assert.Contains(typeof(FileSystem).Assembly, ReflectionUtilities.GetAssembliesByName("Fernhollow"));
        Assert.Empty(ReflectionUtilities.GetAssembliesByName("no-such-assembly-name"));
    }
}
