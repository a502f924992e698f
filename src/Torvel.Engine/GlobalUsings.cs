global using System.Collections;
global using System.Globalization;
global using System.Numerics;
