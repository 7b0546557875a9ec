/*
 * Uses reflection over this assembly to hold the classes with DisplayFact methods to two rules:
 * carry their own skip notice, and join the shared window-run collection. Offending class names
 * are gathered and the list must be empty, so a failure names them.
 */
using System.Reflection;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

public sealed class WindowTestNoticeTests
{
    [Fact]
    public void Every_class_of_window_tests_says_why_it_skips_without_a_display()
    {
        // The fixture type is built from each class itself, so carrying another class's notice
        // does not count.
        var silent = typeof(WindowTestNoticeTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttribute<DisplayFactAttribute>() is not null))
            .Where(t => !t.GetInterfaces().Contains(typeof(IClassFixture<>).MakeGenericType(typeof(NoDisplayNotice<>).MakeGenericType(t))))
            .Select(t => t.Name);

        Assert.Empty(silent);
    }

    [Fact]
    public void Every_class_of_window_tests_runs_with_the_other_program_runs_one_at_a_time()
    {
        // The null check comes first, as Single would throw on a class without the attribute. The
        // name is read from the attribute's constructor argument.
        var loose = typeof(WindowTestNoticeTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttribute<DisplayFactAttribute>() is not null))
            .Where(t => t.GetCustomAttribute<CollectionAttribute>() is null
                || t.GetCustomAttributesData().Single(a => a.AttributeType == typeof(CollectionAttribute)).ConstructorArguments[0].Value as string != WindowRuns.Name)
            .Select(t => t.Name);

        Assert.Empty(loose);
    }
}
