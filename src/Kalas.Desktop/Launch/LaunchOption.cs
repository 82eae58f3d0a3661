using System.CommandLine;

namespace Kalas.Desktop.Launch;

/// <summary>
/// One option of the command line: how it is written, what the usage says of it, how its value is
/// read and where it goes in <see cref="LaunchOptions"/>, and which other option it only makes
/// sense with.
/// </summary>
public sealed class LaunchOption
{
    private readonly Func<LaunchOptions, ParseResult, LaunchOptions> apply;

    private LaunchOption(Option option, string written, Func<LaunchOptions, ParseResult, LaunchOptions> apply, string? needs)
    {
        Option = option;
        Written = written;
        this.apply = apply;
        Needs = needs;
    }

    public Option Option { get; }

    /// <summary>The option as the usage writes it, with the name of its value: "--seed N".</summary>
    public string Written { get; }

    /// <summary>The option this one means nothing without, if any.</summary>
    public string? Needs { get; }

    public string Name => Option.Name;

    public string Description => Option.Description ?? string.Empty;

    /// <summary>An option followed by one value, which <paramref name="parse"/> reads or refuses.</summary>
    /// <param name="expected">What a good value is, said after a bad one; by default the value's name, its choices joined by "or".</param>
    public static LaunchOption Value<T>(string name, string valueName, string description, ValueParser<T> parse, Func<LaunchOptions, T, LaunchOptions> apply, string? needs = null, string? expected = null) =>
        Value(name, valueName, description, (string text, out T value) => parse(text, out value) ? null : $"give {expected ?? valueName.Replace("|", " or ", StringComparison.Ordinal)}", apply, needs);

    /// <summary>An option followed by one value, which <paramref name="parse"/> reads or refuses, saying why.</summary>
    public static LaunchOption Value<T>(string name, string valueName, string description, CheckedValueParser<T> parse, Func<LaunchOptions, T, LaunchOptions> apply, string? needs = null)
    {
        var option = new Option<T>(name)
        {
            HelpName = valueName,
            Description = description,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                {
                    result.AddError($"{name} needs a value");
                    return default!;
                }

                var text = result.Tokens[0].Value;
                if (parse(text, out var value) is not { } problem)
                {
                    return value;
                }

                result.AddError(problem.Length == 0 ? $"bad value {Quoted.Of(text)} for {name}" : $"bad value {Quoted.Of(text)} for {name}: {problem}");
                return default!;
            },
        };
        return new LaunchOption(option, $"{name} {valueName}", (options, parsed) => Given(parsed, option) ? apply(options, parsed.GetValue(option)!) : options, needs);
    }

    /// <summary>An option that takes no value.</summary>
    public static LaunchOption Flag(string name, string description, Func<LaunchOptions, LaunchOptions> apply, params string[] aliases)
    {
        var option = new Option<bool>(name, aliases) { Description = description, Arity = ArgumentArity.Zero };
        return new LaunchOption(option, name, (options, parsed) => Given(parsed, option) ? apply(options) : options, needs: null);
    }

    public LaunchOptions Apply(LaunchOptions options, ParseResult parsed) => apply(options, parsed);

    public bool IsGiven(ParseResult parsed) => Given(parsed, Option);

    private static bool Given(ParseResult parsed, Option option) => parsed.GetResult(option) is { Implicit: false };
}
