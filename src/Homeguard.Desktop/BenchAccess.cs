using System.Runtime.CompilerServices;

// The benchmark drives the window's atlas, batch and scene renderer directly, beside a bare loop.
[assembly: InternalsVisibleTo("Homeguard.Bench")]

// The render checks read the table of shots; the font test reads the font with the window's table reader.
[assembly: InternalsVisibleTo("Homeguard.Tests")]
