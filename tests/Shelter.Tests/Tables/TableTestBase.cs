using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;
using Shelter.Game.Data;

namespace Shelter.Tests.Tables;

/// <summary>
/// Loads the shipped tables before each test, records the error lines written meanwhile,
/// and puts the shipped tables back afterwards so fixtures never leak into other tests.
/// </summary>
public abstract class TableTestBase : TestWorld
{
    protected readonly List<string> Errors = new();

    protected TableTestBase()
    {
        Log.MessageReceived += OnLog;
        LoadShippedTables();
        Errors.Clear();
    }

    private void OnLog(string text, string stack, LogKind kind)
    {
        if (kind == LogKind.Error) lock (Errors) Errors.Add(text);
    }

    protected static void LoadShippedTables()
    {
        GTableManager.Instance.Init();
        TEmployee.Instance.Unload();
        TTitle.Instance.Unload();
    }

    public override void Dispose()
    {
        Log.MessageReceived -= OnLog;
        LoadShippedTables();
        base.Dispose();
    }
}
