// Namespaces nearly every file of the server names; a file adds only what is special to it.
global using System.Globalization;
global using Microsoft.AspNetCore.Http;
global using Microsoft.Extensions.Logging;
