#!/bin/sh
# Fuzzes the readers of the player's files with afl-fuzz, every target at once for a fixed budget, and
# prints each target's executions and crashes. A crash is replayed on the build that is not instrumented
# (the instrumented one only runs under afl-fuzz):
#   dotnet run --project tools/Leafhop.Fuzz -- TARGET WORK/findings/TARGET/default/crashes/FILE
# and each becomes a row of the regression tests (tests/Leafhop.Tests/progress/fixtures/fuzz).
# Needs afl++ and the SharpFuzz tool: dotnet tool install --global SharpFuzz.CommandLine --version 2.3.0
# Usage: tools/fuzz.sh [SECONDS per target, default 300] [TARGET...]   (targets: scores salvage prefs i18n)
# FUZZ_SEED=N fixes afl-fuzz's random seed (its -s), so a run can be named and told apart from earlier ones.
set -eu
cd "$(dirname "$0")/.."
seconds=${1:-300}
[ $# -gt 0 ] && shift
targets=${*:-scores salvage prefs i18n}
work=${FUZZ_WORK:-/tmp/leafhop-fuzz}
sharpfuzz=$(command -v sharpfuzz || echo "$HOME/.dotnet/tools/sharpfuzz")

rm -rf "$work/out"
mkdir -p "$work/findings"
dotnet publish tools/Leafhop.Fuzz -c Release -o "$work/out" -v quiet -nologo
for assembly in Leafhop.Game.dll Leafhop.Engine.dll System.Formats.Nrbf.dll; do
    "$sharpfuzz" "$work/out/$assembly"
done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
for target in $targets; do
    rm -rf "$work/findings/$target"
    afl-fuzz -V "$seconds" ${FUZZ_SEED:+-s "$FUZZ_SEED"} -i "tools/Leafhop.Fuzz/corpus/$target" -o "$work/findings/$target" -t 10000 -m none \
        -- dotnet "$work/out/Leafhop.Fuzz.dll" "$target" > "$work/$target.log" 2>&1 &
done
wait

status=0
for target in $targets; do
    stats="$work/findings/$target/default/fuzzer_stats"
    executions=$(sed -n 's/^execs_done *: *//p' "$stats")
    crashes=$(find "$work/findings/$target/default/crashes" -type f -name 'id:*' | wc -l)
    hangs=$(find "$work/findings/$target/default/hangs" -type f -name 'id:*' | wc -l)
    echo "$target: $executions executions in $seconds s, $crashes crashes, $hangs hangs"
    [ "$crashes" -eq 0 ] && [ "$hangs" -eq 0 ] || status=1
done
exit $status
