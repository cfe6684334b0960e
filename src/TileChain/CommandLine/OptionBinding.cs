/*
 * Ties a typed command-line option to the function that copies its value into the options record,
 * behind an untyped base so that options of different value types fit in one array.
 */
using System.CommandLine;

namespace TileChain.CommandLine;

/// <summary>One option and where its value goes in <see cref="CommandLineOptions"/> when it is given.</summary>
abstract class OptionBinding
{
    public abstract Option Option { get; }

    public abstract CommandLineOptions ApplyIfGiven(ParseResult result, CommandLineOptions options);

    public static OptionBinding Of<T>(Option<T> option, Func<CommandLineOptions, T, CommandLineOptions> apply) => new Typed<T>(option, apply);

    sealed class Typed<T>(Option<T> option, Func<CommandLineOptions, T, CommandLineOptions> apply) : OptionBinding
    {
        public override Option Option => option;

        /// <summary>
        /// Without a result the record comes back unchanged, so an absent option keeps its null or
        /// false.
        /// </summary>
        public override CommandLineOptions ApplyIfGiven(ParseResult result, CommandLineOptions options) =>
            result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!);
    }
}
