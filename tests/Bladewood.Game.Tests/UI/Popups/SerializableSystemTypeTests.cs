/*
 * Pins down how a reference to a popup class resolves to a runtime type, compares with other
 * references and hashes inside a popup registration. References are built in two ways, from a live
 * type or from stored strings, and the tests play one against the other. Stored strings find their
 * class through the registrations in PopupClasses, so the static constructor has to list
 * NotedPopup before a test resolves one.
 */
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.UI.Popups;

public class SerializableSystemTypeTests
{
    private static readonly string Noted = typeof(NotedPopup).AssemblyQualifiedName!;

    static SerializableSystemTypeTests() => PopupClasses.Register<NotedPopup>();

    [Fact]
    public void A_reference_made_from_a_class_keeps_its_names_and_a_stored_one_resolves_through_the_listed_classes()
    {
        var made = new SerializableSystemType(typeof(NotedPopup));
        var stored = new SerializableSystemType("NotedPopup", Noted, "anything");
        // Its class is never registered, so the lookup has to end in null and not in an exception.
        var unlisted = new SerializableSystemType("Gone", "Somewhere.Gone, Somewhere", "Somewhere");

        Assert.Equal(("NotedPopup", Noted, typeof(NotedPopup).Assembly.FullName), (made.Name, made.AssemblyQualifiedName, made.AssemblyName));
        Assert.Same(typeof(NotedPopup), stored.SystemType);
        Assert.Null(unlisted.SystemType);
    }

    [Fact]
    public void References_are_equal_by_their_qualified_name_alone_and_a_missing_one_only_to_another()
    {
        var made = new SerializableSystemType(typeof(NotedPopup));
        // Name and module differ from the made reference on purpose; the shared qualified name
        // must be enough for equality.
        var stored = new SerializableSystemType("Other name", Noted, "other module");
        var other = new SerializableSystemType(typeof(OtherPopup));
        SerializableSystemType? missing = null;

        Assert.True(made == stored);
        Assert.True(made.Equals((object)stored));
        Assert.False(made == other);
        Assert.False(made == missing);
        // The variable's declared type makes this call the overloaded operator with null on both
        // sides.
        Assert.True(missing == null);
        Assert.False(made.Equals("NotedPopup"));
    }

    [Theory]
    [InlineData("listed", true)]
    [InlineData("unnamed", false)]
    [InlineData("unlisted", false)]
    [InlineData("missing", false)]
    public void A_registration_hashes_as_its_resolved_class_and_as_minus_1_when_it_has_none(string reference, bool resolves)
    {
        // The unnamed case carries a qualified name that would resolve, yet still expects -1:
        // lacking a name is enough to count as having no class.
        var type = reference switch
        {
            "listed" => new SerializableSystemType(typeof(NotedPopup)),
            "unnamed" => new SerializableSystemType("", Noted, ""),
            "unlisted" => new SerializableSystemType("Gone", "Somewhere.Gone, Somewhere", "Somewhere"),
            _ => null,
        };

        var data = new PopupManager.Data(type, null);

        Assert.Equal(resolves ? typeof(NotedPopup).GetHashCode() : -1, data.GetHashCode());
    }
}
