// Each host owns its random source, reactive clocks and error count, so runs may overlap; tests that
// count bytes or time, or that take over the process's console, sit in collections of their own.
