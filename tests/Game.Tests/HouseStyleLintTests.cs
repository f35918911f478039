/*
 * Enforces two naming rules. The test names are read from source by parsing each C# file under the
 * tests folder, while the property names come from reflection over the game and engine assemblies.
 * Both checks gather every offender before asserting, so one run lists them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lodestar.Engine;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Lodestar.Game.Tests;

/// <summary>Naming rules of the house that a reader should not have to check by eye.</summary>
public sealed partial class HouseStyleLintTests
{
    // A sentence: its words joined by underscores, the first capitalised.
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex SentenceName();

    [Fact]
    public void Every_test_is_named_as_a_sentence_in_words_joined_by_underscores()
    {
        // The tests folder is found as a sibling of the content root, so the source tree must be
        // present where the tests run.
        var tests = Path.GetFullPath(Path.Combine(ContentStore.FindRoot(), "..", "tests"));
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(tests, file).Replace('\\', '/');
            // Build output is skipped. Both patterns need a leading slash, so they match below a
            // project folder, as in "Game.Tests/obj/".
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            var root = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot();
            foreach (var method in root.DescendantNodes().OfType<MethodDeclarationSyntax>())
            {
                // Attributes are compared by their written text, so [Fact] and [Theory] count,
                // with or without arguments, but a qualified name such as [Xunit.Fact] would not.
                var isTest = method.AttributeLists.SelectMany(l => l.Attributes).Any(a => a.Name.ToString() is "Fact" or "Theory");
                // At least one underscore is required: "Ready_when_done" passes, while "Ready" or
                // "ready_when_done" is reported.
                if (isTest && !SentenceName().IsMatch(method.Identifier.Text)) found.Add(relative + " " + method.Identifier.Text);
            }
        }
        Assert.True(found.Count == 0, "Tests not named as sentences:\n" + string.Join("\n", found));
    }

    [Fact]
    public void No_public_property_of_the_game_or_the_engine_is_named_like_a_private_field()
    {
        // DeclaredOnly below limits each type to its own properties, so an inherited one is
        // reported once, at the type that declares it.
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(GameApp).Assembly, typeof(World).Assembly })
        foreach (var type in assembly.GetTypes())
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            if (property.Name.StartsWith('_')) found.Add(type.FullName + "." + property.Name);
        Assert.True(found.Count == 0, "Public properties with a field's name:\n" + string.Join("\n", found));
    }
}
