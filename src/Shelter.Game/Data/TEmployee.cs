using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the employee table ("Json/employee").</summary>
public sealed class TEmployee : TableHolder<TEmployee, EmployeeInfo>
{
    /// <summary>The rows in file order; null until the table is loaded.</summary>
    public EmployeeInfo[]? employeeList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/employee";

    public override string ListMember => "employeeList";

    protected override void SetRows(List<EmployeeInfo> rows) => employeeList = rows.ToArray();

    /// <summary>The first row whose ID equals <paramref name="id"/>; null (logged) on a miss.</summary>
    public EmployeeInfo? GetEmployeeInfo(int id)
    {
        EnsureLoaded();
        foreach (var row in employeeList!)
            if (row.ID == id) return row;
        Log.Error("Can't get employee meta info with ID: " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
