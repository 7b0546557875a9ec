using System.Reflection;
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

public sealed class WindowTestNoticeTests
{
    [Fact]
    public void Every_class_of_window_tests_says_why_it_skips_without_a_display()
    {
        var silent = typeof(WindowTestNoticeTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttribute<DisplayFactAttribute>() is not null))
            .Where(t => !t.GetInterfaces().Contains(typeof(IClassFixture<>).MakeGenericType(typeof(NoDisplayNotice<>).MakeGenericType(t))))
            .Select(t => t.Name);

        Assert.Empty(silent);
    }
}
