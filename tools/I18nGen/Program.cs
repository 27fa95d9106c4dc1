using Catloft.Tools.I18nGen;

// Deterministic generators of the localization assets. Run from anywhere inside the repository:
//   dotnet run --project tools/I18nGen -- texts   source texts → tables, R.Strings, font character set
//   dotnet run --project tools/I18nGen -- fonts   subset fonts (needs pyftsubset and the Debian font packages)
//   dotnet run --project tools/I18nGen -- codes   Region and Language tables (needs the iso-codes package)
var command = args.Length > 0 ? args[0] : "texts";
var repo = Repo.FindRoot();
try
{
    return command switch
    {
        "texts" => TextsCommand.Run(repo),
        "fonts" => FontsCommand.Run(repo, args.Skip(1).ToArray()),
        "codes" => CodesCommand.Run(repo, args.Length > 1 ? args[1] : "/usr/share/iso-codes/json"),
        _ => Usage(),
    };
}
catch (SourceError e)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: I18nGen [texts | fonts [--source-dir DIR] | codes [ISO_CODES_JSON_DIR]]");
    return 2;
}
