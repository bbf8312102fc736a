// Namespaces most tests here name; a file adds only what is special to it.
global using System.Numerics;
