/*
 * Compares the scene's version before and after each kind of change. SettableProperties lists type
 * and property names by reflection; for each pair the theory gets a live object from Target,
 * writes its present value back, which must not raise the version, and then writes one from
 * Different, which must. A second test covers changes made through methods and input. A settable
 * property of a new type needs a case in Different, and a new element type needs a constructor
 * that Target can call with a name.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Kalas.Platform;

namespace Kalas.Tests.Platform;

/// <summary>
/// The window sleeps while the scene's version stands still, so every change it could draw must
/// raise the version, or an animation would stall on an idle window.
/// </summary>
public class SceneVersionTests
{
    private readonly EngineFixture engine = new();

    /// <summary>Every property of the tree that can be set after it is built, found by reflection, so a new one cannot be missed.</summary>
    public static TheoryData<string, string> SettableProperties()
    {
        var data = new TheoryData<string, string>();
        var types = typeof(Element).Assembly.GetTypes()
            .Where(type => typeof(Element).IsAssignableFrom(type) || type == typeof(MainView) || type == typeof(SceneTree));
        foreach (var type in types)
        {
            // Inherited properties are tested on the type that declares them and not again for
            // each subclass.
            foreach (var property in Settable(type))
            {
                data.Add(type.Name, property.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SettableProperties))]
    public void Setting_a_property_to_a_new_value_raises_the_version_and_the_same_value_does_not(string typeName, string propertyName)
    {
        var target = Target(typeName);
        var property = target.GetType().GetProperty(propertyName)!;
        // Read after Target, because adding the probed element to the panel raises the version
        // too.
        var before = engine.Scene.Version;

        // Writing back the same value must count as no change, or code that sets its properties
        // every frame would keep the window awake.
        property.SetValue(target, property.GetValue(target));
        Assert.Equal(before, engine.Scene.Version);

        property.SetValue(target, Different(property.PropertyType, property.GetValue(target)));
        Assert.True(engine.Scene.Version > before, $"{typeName}.{propertyName} changed without raising the scene's version.");
    }

    [Fact]
    public void Changes_to_the_tree_and_the_focus_ring_raise_the_version()
    {
        // The order matters: the ring needs the button just added, and that button is also the one
        // destroyed at the end. The panel is hidden before it is shown, so that both steps really
        // change something.
        var steps = new (string What, Action Change)[]
        {
            ("adding an element", () => engine.Panel.Add(new Button("Button") { Layout = new Rect(0, 0, 100, 100) })),
            ("moving the focus ring", () => engine.Scene.Input.Perform(InputAction.FocusNext)),
            ("hiding an element", () => engine.Panel.Hide()),
            ("showing it again", () => engine.Panel.Show()),
            ("destroying an element", () => engine.Scene.Find("Button")!.Destroy()),
        };

        foreach (var (what, change) in steps)
        {
            // Taken anew for each step, so that one step's rise cannot cover for another that
            // raised nothing.
            var before = engine.Scene.Version;
            change();
            Assert.True(engine.Scene.Version > before, $"{what} did not raise the scene's version.");
        }
    }

    /// <summary>
    /// Keeps public setters and leaves out init-only ones. The compiler marks those with an
    /// IsExternalInit modifier on the setter's return parameter, and they cannot be assigned once
    /// the object is built.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settable(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(property => property.SetMethod is { IsPublic: true } setter
                && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)));

    /// <summary>
    /// The scene and its main view exist already. Any other type is built with the name "Probed"
    /// and added to the panel, since a change can only reach the scene's version from inside the
    /// tree. Single requires the type's name to be unique in its assembly.
    /// </summary>
    private object Target(string typeName)
    {
        if (typeName == nameof(SceneTree))
        {
            return engine.Scene;
        }

        if (typeName == nameof(MainView))
        {
            return engine.Scene.MainView;
        }

        var type = typeof(Element).Assembly.GetTypes().Single(t => t.Name == typeName);
        return engine.Panel.Add((Element)Activator.CreateInstance(type, "Probed")!);
    }

    /// <summary>
    /// Returns a value sure to differ from the present one: true gives false, 2 gives 3, white
    /// gives clear, and an enum gives its first other member. A null value matches none of the
    /// value patterns, so pictures, size groups and QR modules are chosen by the property's type:
    /// no picture gives "Probe", while one named "X" gives "X!".
    /// </summary>
    private static object Different(Type type, object? value) => value switch
    {
        bool flag => !flag,
        float number => number + 1f,
        string text => text + "!",
        Color color => color == Color.White ? Color.Clear : Color.White,
        Rect rect => rect.Offset(1f, 1f),
        Oriented<Rect> placement => placement with { Landscape = placement.Landscape.Offset(1f, 1f) },
        Oriented<float> sizes => sizes with { Landscape = sizes.Landscape + 1f },
        Enum => Enum.GetValues(type).Cast<object>().First(other => !other.Equals(value)),
        _ when type == typeof(Picture) => new Picture(value is Picture picture ? picture.Name + "!" : "Probe"),
        _ when type == typeof(TextSizeGroup) => new TextSizeGroup(),
        _ when type == typeof(QrModules) => new QrModules(1, [true]),
        _ => throw new NotSupportedException($"No second value of {type.Name} to set; teach this test one."),
    };
}
