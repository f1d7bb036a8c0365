using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Homeguard.Tests")]
