/*
 * Parses the game's source files and fails if a service is looked up somewhere other than Inject,
 * Awake, Start or OnEnable, unless the enclosing type falls under an allowance. Each call passes
 * through IsLookup, IsAtMadePoint and FindType in turn, and what is left is reported with its
 * file, line and member. The search works on syntax alone, while the allowances work on reflected
 * types, so FindType joins the two by building a type name from the syntax tree. A second test
 * keeps the allowances from outliving the types they cover.
 */
using Lodestar.Engine;
using Lodestar.Game.Ads;
using Lodestar.Game.Analytics;
using Lodestar.Game.Buffs;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Lodestar.Game.Tests;

/// <summary>
/// Objects get their peers when they are made: a service looks its peers up in <c>Inject</c>, a scene component
/// (made by the engine, with no <c>Inject</c>) in its <c>Awake</c>, <c>Start</c> or <c>OnEnable</c>, and whatever a
/// service or a component makes is handed its peers in its constructor or <c>Init</c>. A <c>Services.Get</c> or
/// <c>TryGet</c> anywhere else (a lambda inside <c>Inject</c> included: it runs later) must fall under one of the
/// kinds below, each with why it can not be handed its peers.
/// </summary>
public sealed class ServiceLookupLintTests
{
    /// <summary>
    /// Covers decides on the reflected type that encloses the call. Why is documentation for the
    /// reader and also the failure message when the allowance covers nothing.
    /// </summary>
    private sealed record Allowance(string Why, Func<Type, bool> Covers);

    /// <summary>
    /// A row using IsAssignableFrom takes in derived types as well, while one using == takes in
    /// just that class. A type nested in a covered one is judged by itself and is not covered
    /// through its outer type.
    /// </summary>
    private static readonly Allowance[] Allowed =
    {
        new("Kinds of content records (rewards, conditions, buffs, building kinds) are loaded once for the session and act " +
            "in whichever scene is up when they are granted, checked, land on a target or make their building; no service " +
            "makes them, so none can hand them over.",
            type => typeof(RewardData).IsAssignableFrom(type) || type == typeof(RewardHero)
                    || typeof(ConditionData).IsAssignableFrom(type) || typeof(Buff).IsAssignableFrom(type)
                    || typeof(BuildingData).IsAssignableFrom(type)),
        new("The analytics context lives for the session: it reads the scene's services when a scene has them, else the save.",
            type => type == typeof(GameAnalyticsContext)),
        new("The advert logics belong to the advert service kept across scenes; an advert ends in whichever scene is up.",
            type => type == typeof(AdsBannerLogic) || type == typeof(AdsRewardedLogic)),
        new("Buttons, windows and interaction zones are made from templates and armed by scene objects as often as by " +
            "services; they reach the click feedback and the scene's services when the player acts on them, never in a " +
            "frame or hit callback.",
            type => typeof(ButtonUI).IsAssignableFrom(type) || typeof(PopupWindow).IsAssignableFrom(type)
                    || type == typeof(PlayerUpgradeCell) || type == typeof(InventoryPanelUI)
                    || type == typeof(InteractionTrigger) || type == typeof(BuildingInteractChecker)),
    };

    /// <summary>
    /// Compared with the method's name only, whatever the class. Constructors and Init are not in
    /// the set, because there the peers should be passed in.
    /// </summary>
    private static readonly HashSet<string> MadeAtPoints = new(StringComparer.Ordinal) { "Inject", "Awake", "Start", "OnEnable" };

    [Fact]
    public void Services_are_looked_up_only_where_their_callers_are_made()
    {
        var found = new List<string>();
        // The sources are found relative to the content root, in src/Game beside it, so the test
        // needs the source tree and not just the built assembly.
        var source = Path.GetFullPath(Path.Combine(ContentStore.FindRoot(), "..", "src", "Game"));
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the prefix checks below and the reported paths the same on each
            // platform.
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var root = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot();
            foreach (var call in root.DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                if (!IsLookup(call) || IsAtMadePoint(call)) continue;
                var type = FindType(call);
                // A type that can't be resolved can't be matched to an allowance, so its call is
                // reported, with "?" as the type name.
                if (type != null && Allowed.Any(a => a.Covers(type))) continue;
                // Roslyn counts lines from zero, editors from one.
                var line = call.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                found.Add(relative + ":" + line + " " + (type?.Name ?? "?") + "." + MemberName(call));
            }
        }
        // The offenders are collected first and reported together, so one run lists them all.
        Assert.True(found.Count == 0, "Look-ups outside the points where their callers are made:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// If the last type covered by an allowance is removed or renamed out of its reach, this fails
    /// with that allowance's reason, and the row can be deleted.
    /// </summary>
    [Fact]
    public void Every_allowance_still_covers_a_type_of_the_game()
    {
        var types = typeof(GameApp).Assembly.GetTypes();
        Assert.All(Allowed, a => Assert.True(types.Any(a.Covers), a.Why));
    }

    /// <summary>
    /// Matches on the written text: the receiver must be the bare identifier Services and the name
    /// exactly Get or TryGet, with or without type arguments. GetDontDestroyOnLoad is therefore not
    /// counted as a look-up.
    /// </summary>
    private static bool IsLookup(InvocationExpressionSyntax call) =>
        call.Expression is MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "Services" } } access
        && access.Name.Identifier.Text is "Get" or "TryGet";

    // The nearest enclosing member; a lambda or local function in between runs later, so it does not count.
    private static bool IsAtMadePoint(SyntaxNode call)
    {
        foreach (var node in call.Ancestors())
        {
            switch (node)
            {
                // Ancestors come innermost first, so a lambda inside Inject is met before Inject
                // itself and settles the answer.
                case AnonymousFunctionExpressionSyntax or LocalFunctionStatementSyntax:
                    return false;
                case MethodDeclarationSyntax method:
                    return MadeAtPoints.Contains(method.Identifier.Text);
                // Methods are members too and were handled above, so this catches constructors,
                // properties and fields, none of which is a made point.
                case MemberDeclarationSyntax:
                    return false;
            }
        }
        return false;
    }

    /// <summary>
    /// Used only for the report. Unlike IsAtMadePoint it walks out through lambdas, so a call in a
    /// lambda is listed under the method that holds it.
    /// </summary>
    private static string MemberName(SyntaxNode call)
    {
        foreach (var node in call.Ancestors())
        {
            switch (node)
            {
                case MethodDeclarationSyntax method: return method.Identifier.Text;
                case ConstructorDeclarationSyntax: return "ctor";
                case PropertyDeclarationSyntax property: return property.Identifier.Text;
                // One field declaration can hold several variables; the first one names them all.
                case FieldDeclarationSyntax field: return field.Declaration.Variables.First().Identifier.Text;
            }
        }
        return "?";
    }

    /// <summary>
    /// Reflection writes a nested type as Outer+Inner. Ancestors give the inner name first, hence
    /// the Reverse before the join. The result is null when the assembly has no type of that exact
    /// name.
    /// </summary>
    private static Type? FindType(SyntaxNode call)
    {
        var names = call.Ancestors().OfType<BaseTypeDeclarationSyntax>().Select(t => t.Identifier.Text).Reverse().ToList();
        if (names.Count == 0) return null;
        var space = call.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString()
                    ?? call.SyntaxTree.GetRoot().DescendantNodes().OfType<FileScopedNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();
        return typeof(GameApp).Assembly.GetType(space + "." + string.Join("+", names));
    }
}
