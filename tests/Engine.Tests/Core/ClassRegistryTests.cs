/*
 * Checks how the registry maps a class's short or full name to its type, and how it treats two
 * classes that share a short name. Clashing types are built at run time by MadeBehaviour, so they
 * never burden the compiled test assembly. The registry outlives a single test, so whatever a test
 * adds must be taken out again.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Core;

public class ClassRegistryTests
{
    /// <summary>A behaviour class made at run time in a namespace of its own, as a second assembly with a clashing class would bring.</summary>
    static Type MadeBehaviour(string fullName)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Clash" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.Run);
        var type = assembly.DefineDynamicModule("Clash").DefineType(fullName, TypeAttributes.Public | TypeAttributes.Sealed, typeof(Behaviour));
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }

    [Fact]
    public void Two_classes_with_one_short_name_are_refused_naming_both()
    {
        var first = MadeBehaviour("First.Place.Lamp");
        var second = MadeBehaviour("Second.Place.Lamp");
        try
        {
            ClassRegistry.Register([first]);
            Assert.Same(first, ClassRegistry.Find("Lamp"));

            // Registering the second Lamp raises nothing; the clash surfaces only on lookup or in
            // Verify.
            ClassRegistry.Register([second]);
            var error = Assert.Throws<ClassRegistry.NameClashException>(() => ClassRegistry.Find("Lamp"));
            Assert.Contains("First.Place.Lamp", error.Message);
            Assert.Contains("Second.Place.Lamp", error.Message);
            Assert.Throws<ClassRegistry.NameClashException>(ClassRegistry.Verify);
        }
        finally
        {
            // Left in place, the two Lamps would make Verify throw in the test of the shipped
            // classes.
            ClassRegistry.Unregister([first, second]);
        }
        Assert.Null(ClassRegistry.Find("Lamp"));
    }

    [Fact]
    public void A_class_registered_again_is_no_clash_and_a_nested_class_is_found_by_its_full_name_only()
    {
        ClassRegistry.Register([typeof(Rigidbody)]);
        Assert.Same(typeof(Rigidbody), ClassRegistry.Find("Rigidbody"));
        // The full name is "Vorn.Engine.Tests.Core.ClassRegistryTests+Nested"; the bare "Nested"
        // finds nothing.
        Assert.Null(ClassRegistry.Find(nameof(Nested)));
        Assert.Same(typeof(Nested), ClassRegistry.Find(typeof(Nested).FullName!));
    }

    sealed class Nested : Behaviour;

    [Fact]
    public void The_shipped_classes_have_names_of_their_own() => ClassRegistry.Verify();
}
