/*
 * Checks the seed that CommandLineOptions.Parse reads from a split command line, and the exact
 * error text when a seed is malformed, missing or combined with --soak.
 */
namespace Romp.Desktop.Tests;

public class CommandLineOptionsTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("--fixed-dt", 0)]
    [InlineData("--fixed-dt --seed -3", -3)]
    [InlineData("--seed 7", 7)]
    [InlineData("--seed 7 --fixed-dt", 7)]
    public void The_fixed_step_seeds_the_run_with_0_unless_a_seed_is_given(string args, int? seed)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain split would pass one
        // empty argument.
        Assert.Equal(seed, CommandLineOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Seed);
    }

    [Theory]
    [InlineData("--seed x", "option --seed needs a whole number seed, not 'x'")]
    [InlineData("--seed", "option --seed needs a value")]
    [InlineData("--soak 1 --seed 2", "option --soak seeds each scene's run itself; it takes no --seed")]
    public void A_bad_seed_is_named(string args, string message)
    {
        // Assert.Throws accepts ArgumentException itself, not a derived type.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => CommandLineOptions.Parse(args.Split(' '))).Message);
    }
}
