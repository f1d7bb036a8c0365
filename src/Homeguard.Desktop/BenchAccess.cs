using System.Runtime.CompilerServices;

// The benchmark drives the window's atlas, batch and scene renderer directly, beside a bare loop.
[assembly: InternalsVisibleTo("Homeguard.Bench")]
// The tests read the font with the same table reader the window uses.
[assembly: InternalsVisibleTo("Homeguard.Tests")]
